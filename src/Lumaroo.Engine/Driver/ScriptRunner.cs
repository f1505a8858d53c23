using Lumaroo.Engine.Hosting;

namespace Lumaroo.Engine.Driver;

/// <summary>Runs a driver script against a host. (Stand-in: reads the script and succeeds.)</summary>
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
        while (_script.ReadLine() is not null)
        {
        }
        _output.Flush();
        return 0;
    }
}
