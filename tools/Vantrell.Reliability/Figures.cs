// Prints a run's measured figures as "name: value" lines, the form docs/reliability.md and the tests read.
using System.Globalization;

namespace Vantrell.Reliability;

public sealed class Figures
{
    private readonly List<(string Name, string Value)> lines = new();
    private readonly List<string> failures = new();

    public IReadOnlyList<string> Failures => failures;

    public void Add(string name, long value) => Add(name, value.ToString(CultureInfo.InvariantCulture));

    public void Add(string name, double value, string format = "0.###") => Add(name, value.ToString(format, CultureInfo.InvariantCulture));

    public void Add(string name, string value) => lines.Add((name, value));

    // A check that did not hold; the run exits 1 and each is printed.
    public void Fail(string what)
    {
        lock (failures)
        {
            failures.Add(what);
        }
    }

    public int Print(string command)
    {
        Console.WriteLine($"== {command}");
        foreach (var (name, value) in lines)
        {
            Console.WriteLine($"{name}: {value}");
        }

        const int shown = 20;
        foreach (var failure in failures.Take(shown))
        {
            Console.WriteLine($"FAIL {failure}");
        }

        if (failures.Count > shown)
        {
            Console.WriteLine($"FAIL ... and {failures.Count - shown} more");
        }

        Console.WriteLine($"result: {(failures.Count == 0 ? "pass" : "fail")}");
        return failures.Count == 0 ? 0 : 1;
    }
}
