/*
 * Turns the command-line arguments into one object of settings, without acting on any of them.
 * Parse walks the list once, filling a fresh instance through private setters, and stops at the
 * first argument it cannot accept. A caller checks for null before using the result, then calls
 * ResolveFolders on it to turn the data directory, if given, into full paths.
 */
using Lumaroo.Engine.Services;
using System.Globalization;

namespace Lumaroo.Desktop;

/// <summary>The command line: what to run, where the game's files go, and which script drives it.</summary>
public sealed class LaunchOptions
{
    public const string Usage =
        """
        Usage: Lumaroo [--headless] [--data-dir DIR] [--seed N] [--start-scene NAME] [--script FILE|-] [--frame-stats FILE]
               Lumaroo --help | --version
          --headless          run without a window (needs --script): fixed 1/60 s frames, no sound
          --data-dir DIR      where preferences, pictures and logs go (default: the XDG data folder)
          --seed N            seed of every random draw of the game
          --start-scene NAME  the scene to start in (default: the first of the build)
          --script FILE|-     run a driver script from FILE, or from standard input with -
          --frame-stats FILE  write each frame's times, allocations and uploads to FILE at exit
          --help              print this and exit
          --version           print the version and exit
        """;

    public bool Headless { get; private set; }
    /// <summary>
    /// Kept as typed; ResolveFolders makes it absolute, and treats an empty value like a missing
    /// one.
    /// </summary>
    public string? DataDir { get; private set; }
    /// <summary>
    /// Null means no seed was given, which differs from 0, a seed like any other number.
    /// </summary>
    public int? Seed { get; private set; }
    public string? StartScene { get; private set; }
    public string? Script { get; private set; }
    public string? FrameStats { get; private set; }
    public bool Help { get; private set; }
    public bool Version { get; private set; }

    /// <summary>Reads the arguments; null with an error message when they are not understood.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var o = new LaunchOptions();
        error = null;
        // A repeated option overwrites the earlier value, so the last one wins. --help does not
        // end the walk: an unknown option after it still fails.
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--version":
                    o.Version = true;
                    break;
                case "--data-dir" or "--seed" or "--start-scene" or "--script" or "--frame-stats":
                    // Only a double dash marks a forgotten value, so "--script -" and "--seed -5"
                    // pass while "--script --headless" is refused.
                    if (i + 1 >= args.Count || (args[i + 1].StartsWith("--", StringComparison.Ordinal)))
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    // Steps past the value, or the next turn would read it as an option.
                    var value = args[++i];
                    switch (arg)
                    {
                        case "--data-dir": o.DataDir = value; break;
                        case "--start-scene": o.StartScene = value; break;
                        case "--script": o.Script = value; break;
                        case "--frame-stats": o.FrameStats = value; break;
                        // Only --seed gets here, as the other four names have their own cases.
                        // "1.5" and "3000000000" (too big for an int) both fail.
                        default:
                            if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seed))
                            {
                                error = $"--seed needs a whole number, not \"{value}\".";
                                return null;
                            }
                            o.Seed = seed;
                            break;
                    }
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        // Checked after the loop because --script may follow --headless. Help and version requests
        // are let through without a script.
        if (o.Headless && o.Script is null && !o.Help && !o.Version)
        {
            error = "--headless needs --script (a headless run has nothing else to do).";
            return null;
        }
        return o;
    }

    /// <summary>The data and cache folders: XDG folders unless --data-dir names one.</summary>
    public AppFolders ResolveFolders() => AppFolders.Resolve(DataDir is { Length: > 0 } d ? Path.GetFullPath(d) : null);
}
