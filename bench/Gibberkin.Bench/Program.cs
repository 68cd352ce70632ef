using System.Reflection;

namespace Gibberkin.Bench;

/// <summary>
/// Runs the benchmark suites: <c>dotnet run -c Release --project bench/Gibberkin.Bench -- [suite...]</c>.
/// With no argument every suite runs. A suite is any <see cref="IBenchSuite"/> in this assembly.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        List<IBenchSuite> suites = Assembly.GetExecutingAssembly().GetTypes()
            .Where(t => typeof(IBenchSuite).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .Select(t => (IBenchSuite)Activator.CreateInstance(t)!)
            .OrderBy(s => s.Name, StringComparer.Ordinal)
            .ToList();

        IEnumerable<IBenchSuite> chosen = args.Length == 0
            ? suites
            : suites.Where(s => args.Contains(s.Name, StringComparer.OrdinalIgnoreCase));
        int ran = 0;
        foreach (IBenchSuite suite in chosen)
        {
            Console.WriteLine($"== {suite.Name}");
            suite.Run(args);
            ran++;
        }
        if (ran == 0)
        {
            Console.Error.WriteLine($"No suite matched. Suites: {string.Join(", ", suites.Select(s => s.Name))}");
            return 1;
        }
        return 0;
    }
}

/// <summary>A group of measurements printed as plain lines.</summary>
public interface IBenchSuite
{
    string Name { get; }
    void Run(string[] args);
}
