namespace Lumaroo.Engine.Diagnostics;

/// <summary>
/// The game's debug log: plain lines without levels, written to standard output and to a file,
/// and kept in memory so tests and the driver can read what was written.
/// </summary>
public sealed class DebugLog : IDisposable
{
    // Room for a long play's lines from the start: a line written in play (a shop won) must not grow it.
    private readonly List<string> _lines = new(1024);
    private readonly object _gate = new();
    private TextWriter? _file;

    public bool EchoToConsole { get; set; }

    public event Action<string>? LineWritten;

    public IReadOnlyList<string> Lines
    {
        get { lock (_gate) return _lines.ToArray(); }
    }

    /// <summary>Starts appending to a file as well; a file that cannot be opened leaves the log in memory only.</summary>
    public void OpenFile(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite);
            lock (_gate) _file = new StreamWriter(stream) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Write($"Log file {path} could not be opened ({e.Message}); logging to the console only.");
        }
    }

    public void Write(string line)
    {
        lock (_gate)
        {
            _lines.Add(line);
            if (EchoToConsole) Console.Out.WriteLine(line);
            try { _file?.WriteLine(line); }
            catch (IOException) { _file = null; }
        }
        LineWritten?.Invoke(line);
    }

    public bool Contains(string text)
    {
        lock (_gate) return _lines.Exists(l => l.Contains(text, StringComparison.Ordinal));
    }

    public void Dispose()
    {
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
