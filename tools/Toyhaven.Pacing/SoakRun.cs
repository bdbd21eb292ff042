namespace Toyhaven.Pacing;

public static class SoakRun
{
    public static int Run(double hours, int seed) => 0;
}
