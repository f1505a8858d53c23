using System.Globalization;
using Lumaroo.Engine.Hosting;

namespace Lumaroo.Engine.Driver;

/// <summary>
/// Runs a driver script against a host. (Stand-in until the full script language lands: it knows
/// only "frames N", "wait S", "screenshot FILE" and "quit", and passes over every other line.)
/// </summary>
public sealed class ScriptRunner
{
    private readonly IDriverHost _host;
    private readonly TextReader _script;
    private readonly TextWriter _output;

    public ScriptRunner(IDriverHost host, TextReader script, TextWriter output)
    {
        _host = host;
        _script = script;
        _output = output;
    }

    /// <summary>Runs to the end of the script; the result is the process's exit status.</summary>
    public int Run()
    {
        while (_script.ReadLine() is { } line)
        {
            var hash = line.IndexOf('#');
            var parts = (hash >= 0 ? line[..hash] : line).Split(' ', 2, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 0) continue;
            var argument = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case "frames":
                    for (var i = int.Parse(argument, CultureInfo.InvariantCulture); i > 0; i--) _host.Step();
                    break;
                case "wait":
                    var until = _host.World.Time.UnscaledTime + double.Parse(argument, CultureInfo.InvariantCulture) - 1e-6;
                    while (_host.World.Time.UnscaledTime < until) _host.Step();
                    break;
                case "screenshot":
                    _host.Screenshot(argument);
                    break;
                case "quit":
                    _output.Flush();
                    return 0;
            }
        }
        _output.Flush();
        return 0;
    }
}
