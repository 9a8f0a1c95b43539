/*
 * Steps a new runtime through one frame without a window, then prints a line and returns 0.
 */
using Engine;

namespace App;

public static class Program
{
    public static int Main(string[] args)
    {
        using var stderr = new TextLogSink(Console.Error, LogLevel.Warning);
        // Declared before the runtime, so disposed after it: warnings logged during its shutdown
        // still reach standard error.
        using var _ = Log.AddSink(stderr);
        using var runtime = new Runtime();
        var runner = new HeadlessRunner(runtime);
        runner.StepFrames(1);
        Console.WriteLine("High School Days: the window comes with the desktop backend.");
        return 0;
    }
}
