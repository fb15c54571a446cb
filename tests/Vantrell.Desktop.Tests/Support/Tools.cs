// Finds command-line tools on PATH, so tests that need one can skip with a reason when it is missing.
namespace Vantrell.Desktop.Tests.Support;

internal static class Tools
{
    public static bool Has(string name) => Find(name) != null;

    public static string? Find(string name)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? string.Empty;
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    // The reason to skip when any of the tools is missing, else null.
    public static string? Missing(params string[] names)
    {
        var missing = names.Where(n => !Has(n)).ToList();
        return missing.Count == 0 ? null : $"needs {string.Join(", ", missing)} on PATH";
    }
}
