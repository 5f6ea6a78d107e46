/*
 * Runs both sets of figures on one virtual display, and exits with 1 if a limit was missed.
 */
using Quenor.Benchmarks;

if (args is not [var app, var bareWindow])
{
    Console.Error.WriteLine("Start this through benchmarks/run.");
    return 1;
}

using var display = new VirtualDisplay(540, 960);
Report.PrintHead();
new ProcessFigures(app, bareWindow, display).Measure();
FrameFigures.Measure(display);
return Report.HasMissed ? 1 : 0;
