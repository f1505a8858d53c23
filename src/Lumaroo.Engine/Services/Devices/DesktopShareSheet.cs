using Lumaroo.Engine.Diagnostics;

namespace Lumaroo.Engine.Services.Devices;

/// <summary>There is no share sheet on the desktop: the request is logged and recorded.</summary>
public sealed class DesktopShareSheet : IShareSheet
{
    private readonly DebugLog _log;
    private readonly List<SharedItem> _shared = new();

    public DesktopShareSheet(DebugLog log) => _log = log;

    public IReadOnlyList<SharedItem> Shared => _shared;

    public void Share(string path, string subject, string text)
    {
        _shared.Add(new SharedItem(path, subject, text));
        _log.Write($"Share: \"{subject}\" {path}: {text.ReplaceLineEndings(" / ")}");
    }
}
