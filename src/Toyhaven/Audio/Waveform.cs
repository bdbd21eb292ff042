/*
 * Lists three wave shapes; Sine has the value 0, so it is the default.
 */
namespace Toyhaven.Audio;

public enum Waveform { Sine, Triangle, SoftSaw }
