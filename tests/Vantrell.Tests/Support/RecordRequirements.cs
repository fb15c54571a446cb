// Checks a level record against a table of requirements and names the ones it does not meet.
using Vantrell.Level;

namespace Vantrell.Tests.Support;

internal static class RecordRequirements
{
    // The requirements the record does not meet, as "missing ..." (empty when it has all its level uses).
    // A requirement that trips over a missing reference counts as not met rather than failing the check.
    public static List<string> Unmet(IEnumerable<(string What, Func<Levels, bool> Holds)> requirements, Levels? record)
    {
        if (record == null)
        {
            return ["no record"];
        }

        return requirements.Where(r => !Holds(r.Holds, record)).Select(r => "missing " + r.What).ToList();
    }

    private static bool Holds(Func<Levels, bool> holds, Levels record)
    {
        try
        {
            return holds(record);
        }
        catch (Exception e) when (e is NullReferenceException or IndexOutOfRangeException)
        {
            return false;
        }
    }
}
