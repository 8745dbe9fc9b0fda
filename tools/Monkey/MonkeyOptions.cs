/*
 * Turns the command line into a MonkeyOptions record, taking the options in any order. Every bad
 * input ends in an ArgumentException, which the program answers with the message, Usage and exit
 * code 2.
 */
using System.Globalization;

namespace Monkey;

/// <summary>The monkey's command line: how many events, the seed, and calm or wild.</summary>
public sealed record MonkeyOptions(int Events, int Seed, bool Calm, bool Verbose)
{
    public const string Usage =
        "usage: Monkey --events N --seed S [--calm] [--verbose]\n" +
        "  --events N  random input events to play (clicks, presses, key taps and holds), 1 or more\n" +
        "  --seed S    the random seed; the same seed plays the same events\n" +
        "  --calm      hold the throttle while the rider has control, so rides reach their result screens\n" +
        "  --verbose   the game's log on standard error";

    public static MonkeyOptions Parse(string[] args)
    {
        // Null marks an option not given, which 0 could not, since 0 is a valid seed. If an option
        // is repeated, the last one wins.
        int? events = null, seed = null;
        bool calm = false, verbose = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Advances i past the value so the loop does not read it as an option; when none
            // follows, i stays put and the message names the flag.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--events": events = Number("--events", Value(), 1); break;
                case "--seed": seed = Number("--seed", Value(), 0); break;
                case "--calm": calm = true; break;
                case "--verbose": verbose = true; break;
                default: throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        return new MonkeyOptions(events ?? throw new ArgumentException("--events is required"),
            seed ?? throw new ArgumentException("--seed is required"), calm, verbose);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so "-1", "+5" and "1,000" are refused, as is anything
    /// above 2147483647.
    /// </summary>
    private static int Number(string flag, string text, int min) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= min
            ? n
            : throw new ArgumentException($"{flag} is a whole number from {min} (got '{text}')");
}
