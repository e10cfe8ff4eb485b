using System.Globalization;

namespace Mardelune.Dev.Soak;

/// <summary>The "soak" verb: random play through every screen and a number of matches against a misbehaving stand-in.</summary>
public static class SoakRunner
{
    public const string Usage =
        "soak [--matches N] [--seed S] [--short]  random play over the screens and through matches while the stand-in misbehaves";

    public static int Run(string[] args)
    {
        var options = new SoakOptions();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--short":
                    options = options with { Matches = 3, HomeActions = 12, BattleActions = 10, Short = true };
                    break;
                case "--matches" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var n) && n > 0:
                    options = options with { Matches = n };
                    i++;
                    break;
                case "--seed" when i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out var s):
                    options = options with { Seed = s };
                    i++;
                    break;
                default:
                    Console.Error.WriteLine("usage: ./dev " + Usage);
                    return 2;
            }
        }
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        return new SoakRun(options, Console.Out).Execute() ? 0 : 1;
    }
}

/// <param name="Matches">Matches to play through.</param>
/// <param name="HomeActions">Random actions on the home screens before each match.</param>
/// <param name="BattleActions">Random actions at the start of each match, before it is played out faster.</param>
/// <param name="Short">The quick run of the test script: the memory figure is printed but not judged.</param>
public sealed record SoakOptions(int Matches = 20, int Seed = 1, int HomeActions = 40, int BattleActions = 30, bool Short = false);
