/*
 * Reads the command line and hands over to one of three runs: guided seeds, the soak, or the
 * pacing report. The chosen run's result becomes the process exit status, and Fail ends with 2 for
 * bad arguments, apart from the 1 of a run that did not hold.
 */
using System.Globalization;
using Toyhaven.Pacing;
return PacingProgram.Run(args);

namespace Toyhaven.Pacing
{
    /// <summary>
    /// The pacing tool: plays the game with the built-in player headless and writes how the
    /// economy went (pacing.csv, pacing.md, pacing.png), or, with --soak, checks a long run for
    /// errors, unbounded growth, lost coins and step cost. Exit status 0 when everything held.
    /// </summary>
    public static class PacingProgram
    {
        public const string Usage = "usage: Toyhaven.Pacing [--hours H] [--seed S] [--out DIR] [--soak] [--guided SEEDS]";

        public static int Run(string[] args)
        {
            double hours = 1.5;
            int seed = 1;
            string outDir = "out/pacing";
            bool soak = false;
            int guided = 0;
            for (int i = 0; i < args.Length; i++)
            {
                string a = args[i];
                // Takes the following argument and moves the loop's index past it. At the end of
                // the line it returns null, which the parsers and the folder test refuse, so a
                // missing value ends in the option's own message.
                string? Next() => i + 1 < args.Length ? args[++i] : null;
                switch (a)
                {
                    case "--hours":
                        // Written as !(hours > 0) because NaN parses as a number and fails every
                        // comparison; hours <= 0 would let it through. Infinity falls to the upper
                        // bound.
                        if (!double.TryParse(Next(), NumberStyles.Float, CultureInfo.InvariantCulture, out hours) || !(hours > 0) || hours > 240)
                            return Fail("--hours needs a number of game hours above 0 and at most 240");
                        break;
                    case "--seed":
                        if (!int.TryParse(Next(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed)) return Fail("--seed needs a whole number");
                        break;
                    case "--out":
                        string? dir = Next();
                        if (string.IsNullOrWhiteSpace(dir)) return Fail("--out needs a folder");
                        outDir = dir;
                        break;
                    case "--soak": soak = true; break;
                    case "--guided":
                        // NumberStyles.None takes digits only, so "+5" and " 5" are refused.
                        if (!int.TryParse(Next(), NumberStyles.None, CultureInfo.InvariantCulture, out guided) || guided < 1 || guided > 200)
                            return Fail("--guided needs a number of seeds from 1 to 200");
                        break;
                    case "--help": Console.WriteLine(Usage); return 0;
                    default: return Fail($"unknown argument '{a}'");
                }
            }
            // Guided wins over --soak, and it leaves --hours, --seed and --out unused, since it
            // plays seeds 1 to N for a fixed time.
            if (guided > 0) return GuidedRun.Run(guided);
            return soak ? SoakRun.Run(hours, seed) : PacingRun.Run(hours, seed, outDir);
        }

        private static int Fail(string message)
        {
            Console.Error.WriteLine($"pacing: {message}\n{Usage}");
            return 2;
        }
    }
}
