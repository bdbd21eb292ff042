namespace Toyhaven.Bench;

/// <summary>A scenario with figures of its own besides the step time, printed after the result line.</summary>
public interface IBenchReport
{
    string Report();
}
