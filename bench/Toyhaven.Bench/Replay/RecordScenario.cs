using System.Globalization;
using Toyhaven.Engine.Core;
using Toyhaven.Engine.Replay;

namespace Toyhaven.Bench;

/// <summary>
/// The cost of keeping a session's input: a thirty-minute session recorder captures every step
/// while the input changes every n-th step (n=1: every step different, the worst case: the
/// pointer drags with fractional positions, the stick moves and the keys change).
/// </summary>
public sealed class RecordScenario : IBenchScenario, IBenchReport
{
    private InputFeedRecorder _feed = null!;

    public string Name => "record";
    public int DefaultN => 1;

    public void Setup(World world, int n)
    {
        _feed = world.CreateObject("recorder").AddComponent<InputFeedRecorder>();
        _feed.every = n;
    }

    public string Report()
    {
        double bytesPerStep = _feed.BytesPerStep;
        double hour = bytesPerStep * 3600 * GameTime.StepsPerSecond;
        double ring = bytesPerStep * InputRecorder.SessionStepLimit;
        return string.Create(CultureInfo.InvariantCulture,
            $"bench: record bytes_per_step={bytesPerStep:0.##} one_hour_bytes={hour:0} thirty_minutes_bytes={ring:0} session_buffer_bytes={InputRecorder.SessionBufferBytes}");
    }
}
