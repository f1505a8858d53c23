/*
 * Turns command-line arguments into either a running server or a folder of sample answers. Main
 * parses all arguments before acting, then writes the samples and returns, or sets the faults,
 * hooks up the request log and starts the server. After printing the address and settings it waits
 * on an event that the signal handler sets. Exit code 2 marks arguments it could not use, 0 a
 * normal end.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Lumaroo.Tools;

/// <summary>Runs the server from the command line until interrupted.</summary>
internal static class Program
{
    private const string Usage =
        "usage: PromoServer [--port N] [--fault ROUTE=FAULT[:COUNT]]... [--write-samples DIR]\n" +
        "  --port N             port on 127.0.0.1 (default 8765; 0 picks a free one)\n" +
        "  --fault ROUTE=FAULT  make a route fail from the start; COUNT limits it to that many requests\n" +
        "  --write-samples DIR  write the sample answers and pictures into DIR and exit";

    public static int Main(string[] args)
    {
        var port = 8765;
        var faults = new List<(PromoRoute Route, Fault Fault, int Count)>();
        // Null means serve; a folder means write the samples and leave.
        string? samplesDir = null;
        for (var i = 0; i < args.Length; i++)
        {
            // The next argument, or null at the end. Cases that use it also advance i, so that it
            // is not read again as an option.
            var value = i + 1 < args.Length ? args[i + 1] : null;
            switch (args[i])
            {
                // When a guard fails, the argument drops to the default case and the program ends
                // with 2. NumberStyles.None takes digits only, so "-1" is refused.
                case "--port" when value != null && int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out port):
                    i++;
                    break;
                case "--fault" when value != null && TryParseFault(value, out var fault):
                    faults.Add(fault);
                    i++;
                    break;
                case "--write-samples" when value != null:
                    samplesDir = value;
                    i++;
                    break;
                // Acts as soon as it is reached, without looking at later arguments.
                case "--help" or "-h":
                    Console.WriteLine(Usage);
                    return 0;
                default:
                    Console.Error.WriteLine($"PromoServer: cannot use argument \"{args[i]}\"");
                    Console.Error.WriteLine(Usage);
                    Console.Error.WriteLine("routes: " + string.Join(", ", Enum.GetNames<PromoRoute>()));
                    Console.Error.WriteLine("faults: " + string.Join(", ", Enum.GetNames<Fault>()));
                    return 2;
            }
        }

        // Takes precedence over port and faults, wherever the option stood on the command line.
        if (samplesDir != null)
        {
            WriteSamples(samplesDir);
            return 0;
        }

        using var server = new PromoServer();
        foreach (var (route, fault, count) in faults)
        {
            try
            {
                // A pair that parsed can still be rejected here. Faults are set before Start, so a
                // rejection ends the program before it listens and the first request already meets
                // them.
                server.SetFault(route, fault, count);
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"PromoServer: {e.Message}");
                return 2;
            }
        }

        // Subscribed before Start, so that the earliest request is logged too.
        server.RequestReceived += request => Console.WriteLine(
            $"{request.Time.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture)} {request}");
        server.Start(port);

        // Printed after Start because port 0 leaves the choice of port to that call.
        Console.WriteLine($"PromoServer listening on {server.BaseUrl}");
        Console.WriteLine("Point the game at it with:");
        foreach (var (name, url) in server.EnvironmentVariables)
        {
            Console.WriteLine($"export {name}={url}");
        }

        foreach (var (route, fault, count) in faults)
        {
            // A count of 0 means none was given or 0 was typed, and the suffix is left out.
            Console.WriteLine($"fault {route}={fault}" + (count > 0 ? $" for {count} requests" : ""));
        }

        Console.WriteLine($"Change faults while running: curl -d route=AdsList -d fault=Timeout {server.BaseUrl}__fault");

        // Disposal runs in reverse order: the signal registrations go before the event they set,
        // and the server goes last.
        using var done = new ManualResetEventSlim();
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        done.Wait();
        Console.WriteLine("PromoServer stopping");
        return 0;

        void Quit(PosixSignalContext context)
        {
            // Cancels the signal's default action, which would end the process before Main could
            // pass the wait and dispose the server.
            context.Cancel = true;
            done.Set();
        }
    }

    /// <summary>
    /// Splits at the first equals sign, then at the first colon after it: "AdsList=Timeout:3" gives
    /// route AdsList, fault Timeout and count 3. Without a colon the count is 0.
    /// </summary>
    private static bool TryParseFault(string text, out (PromoRoute Route, Fault Fault, int Count) result)
    {
        result = default;
        var equals = text.IndexOf('=');
        if (equals < 0)
        {
            return false;
        }

        var faultText = text[(equals + 1)..];
        var count = 0;
        var colon = faultText.IndexOf(':');
        if (colon >= 0)
        {
            // A colon must be followed by digits, so "Timeout:" is refused.
            if (!int.TryParse(faultText[(colon + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out count))
            {
                return false;
            }

            faultText = faultText[..colon];
        }

        // Enum.TryParse also accepts numbers, even ones with no member, so IsDefined is needed to
        // refuse "99". The number of an existing member still passes, such as "1" for Timeout.
        if (!Enum.TryParse<PromoRoute>(text[..equals], ignoreCase: true, out var route) || !Enum.IsDefined(route)
            || !Enum.TryParse<Fault>(faultText, ignoreCase: true, out var fault) || !Enum.IsDefined(fault))
        {
            return false;
        }

        result = (route, fault, count);
        return true;
    }

    // Lets a person look at the sample data without running the server.
    private static void WriteSamples(string dir)
    {
        var data = PromoSampleData.CreateDefault();
        // Creates the missing parent folders as well, including dir itself, which the text files
        // below rely on.
        Directory.CreateDirectory(Path.Combine(dir, "storage", "images"));
        foreach (var (name, bytes) in data.AdImages)
        {
            File.WriteAllBytes(Path.Combine(dir, "storage", "images", name), bytes);
        }

        foreach (var (name, bytes) in data.OwnImages)
        {
            var file = Path.Combine(dir, "own", name);
            // A name may contain subfolders, so the parent is created for each file; it does
            // nothing when the folder exists.
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
        }

        (string Name, string Text)[] texts =
        [
            ("ads-list.json", data.AdsList), ("banner-list.json", data.BannerList), ("icon-list.json", data.IconList),
            ("leaderboard.json", data.LeaderBoard), ("own-banner-list.json", data.OwnBannerList),
            ("own-icon-list.json", data.OwnIconList), ("own-fullscreen-list.json", data.OwnFullScreenList),
            ("ads-weight.txt", data.AdsWeight),
        ];
        foreach (var (name, text) in texts)
        {
            // Replaces a file left by an earlier run and writes UTF-8 without a byte order mark.
            File.WriteAllText(Path.Combine(dir, name), text);
        }

        Console.WriteLine($"wrote {texts.Length} answers and {data.AdImages.Count + data.OwnImages.Count} pictures under {dir}");
    }
}
