using System.Globalization;
using System.Numerics;
using System.Text;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.Hosting;
using Lumaroo.Engine.Rendering;
using Lumaroo.Engine.UI;

namespace Lumaroo.Engine.Driver;

/// <summary>
/// Runs a driver script: one command a line, "#" starts a comment. A failed expectation prints a
/// line starting with "FAIL" and the run ends with exit code 1; a finished script ends with 0.
/// Pointer coordinates are pixels of a 1920 × 1080 reference screen, origin at the top-left
/// corner, as they are read off a screenshot.
/// </summary>
public sealed class ScriptRunner
{
    public const float ReferenceWidth = 1920f;
    public const float ReferenceHeight = 1080f;

    private readonly IDriverHost _host;
    private readonly TextReader _script;
    private readonly TextWriter _output;

    public ScriptRunner(IDriverHost host, TextReader script, TextWriter output)
    {
        _host = host;
        _script = script;
        _output = output;
    }

    /// <summary>0 when the script ran to its end or to "quit", 1 after a failure; null while running.</summary>
    public int? ExitCode { get; private set; }

    private World World => _host.World;

    /// <summary>Runs the whole script, letting the host step frames as the commands ask.</summary>
    public int Run()
    {
        foreach (var _ in Execute()) _host.Step();
        return ExitCode ?? 0;
    }

    /// <summary>
    /// The script as a sequence of frames: each item asks the host for one frame to pass. A host
    /// that owns its loop (the window) advances this once per frame.
    /// </summary>
    public IEnumerable<int> Execute()
    {
        var number = 0;
        while (_script.ReadLine() is { } raw)
        {
            number++;
            var line = StripComment(raw);
            if (line.Length == 0) continue;
            var parts = line.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
            var command = parts[0].ToLowerInvariant();
            var argument = parts.Length > 1 ? parts[1].Trim() : "";
            if (command == "quit")
            {
                ExitCode = 0;
                yield break;
            }
            string? failure = null;
            foreach (var frame in Perform(command, argument, f => failure = f)) yield return frame;
            if (failure is not null)
            {
                _output.WriteLine($"FAIL line {number}: {line}: {failure}");
                _output.Flush();
                ExitCode = 1;
                yield break;
            }
        }
        ExitCode = 0;
    }

    private IEnumerable<int> Perform(string command, string argument, Action<string> fail)
    {
        switch (command)
        {
            case "wait":
                if (!TryFloat(argument, out var seconds)) { fail("wait needs a number of seconds"); yield break; }
                var until = World.Time.UnscaledTime + seconds - 1e-6;
                while (World.Time.UnscaledTime < until) yield return 0;
                break;
            case "frames":
                if (!int.TryParse(argument, NumberStyles.Integer, CultureInfo.InvariantCulture, out var frames) || frames < 0)
                {
                    fail("frames needs a whole number");
                    yield break;
                }
                for (var i = 0; i < frames; i++) yield return 0;
                break;
            case "tap":
                var target = World.FindByPath(argument);
                if (target is null) { fail($"no object {argument}"); yield break; }
                if (!target.ActiveInHierarchy) { fail($"{argument} is inactive"); yield break; }
                if (World.Pointer.ScreenPointOf(target) is not { } point) { fail($"{argument} has nothing to tap (no collider or UI rectangle on screen)"); yield break; }
                World.Input.FeedPointer(point, true);
                yield return 0;
                World.Input.FeedPointer(point, false);
                yield return 0;
                break;
            case "press":
            case "move":
            case "release":
                if (!TryPoint(argument, out var screen)) { fail($"{command} needs X Y"); yield break; }
                World.Input.FeedPointer(screen, command == "release" ? false : command == "press" || World.Input.PointerHeld);
                yield return 0;
                break;
            case "key":
                if (argument.Length == 0) { fail("key needs a key name"); yield break; }
                World.Input.FeedKey(argument, true);
                yield return 0;
                World.Input.FeedKey(argument, false);
                yield return 0;
                break;
            case "expect-scene":
                if (World.Scenes.ActiveName != argument) fail($"the active scene is \"{World.Scenes.ActiveName}\"");
                break;
            case "expect-log":
                if (!World.Log.Contains(argument)) fail("no such log line was written");
                break;
            case "expect-active":
                if (World.FindByPath(argument) is not { ActiveInHierarchy: true }) fail($"{argument} is {(World.FindByPath(argument) is null ? "missing" : "inactive")}");
                break;
            case "expect-inactive":
                if (World.FindByPath(argument) is { ActiveInHierarchy: true }) fail($"{argument} is active");
                break;
            case "pref":
                _output.WriteLine($"{argument} = {PrefValue(argument)}");
                break;
            case "set-pref":
                var kv = argument.Split((char[]?)null, 2, StringSplitOptions.RemoveEmptyEntries);
                if (kv.Length < 2) { fail("set-pref needs KEY VALUE"); yield break; }
                if (int.TryParse(kv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var number)) World.Prefs.SetInt(kv[0], number);
                else World.Prefs.SetString(kv[0], kv[1]);
                World.Prefs.Save();
                break;
            case "dump":
                Dump(argument);
                break;
            case "screenshot":
                if (argument.Length == 0) { fail("screenshot needs a file name"); yield break; }
                _host.Screenshot(argument);
                _output.WriteLine($"screenshot {argument}");
                break;
            default:
                fail($"unknown command \"{command}\"");
                break;
        }
        _output.Flush();
    }

    private string PrefValue(string key)
    {
        if (!World.Prefs.HasKey(key)) return "(none)";
        const string notAString = "\u0000";
        var text = World.Prefs.GetString(key, notAString);
        return text != notAString ? text : World.Prefs.GetInt(key).ToString(CultureInfo.InvariantCulture);
    }

    private void Dump(string path)
    {
        var sb = new StringBuilder();
        if (path.Length > 0)
        {
            if (World.FindByPath(path) is { } obj) DumpTree(obj, 0, sb);
            else sb.AppendLine($"(no object {path})");
        }
        else
        {
            foreach (var root in World.Scenes.Roots.ToArray()) DumpTree(root, 0, sb);
        }
        _output.Write(sb.ToString());
    }

    private static void DumpTree(GameObject obj, int depth, StringBuilder sb)
    {
        var p = obj.Transform.Position;
        sb.Append(' ', depth * 2).Append(obj.Name)
            .Append(obj.ActiveInHierarchy ? " [active]" : obj.ActiveSelf ? " [inactive parent]" : " [inactive]")
            .Append(CultureInfo.InvariantCulture, $" ({p.X:0.###}, {p.Y:0.###}, {p.Z:0.###})");
        if (obj.GetComponent<SpriteRenderer>()?.Sprite is { } sprite) sb.Append(" sprite=").Append(sprite.Name);
        if (obj.GetComponent<UIImage>()?.Sprite is { } image) sb.Append(" image=").Append(image.Name);
        if (obj.GetComponent<UIText>() is { } text && text.Text.Length > 0) sb.Append(" text=\"").Append(text.Text).Append('"');
        sb.AppendLine();
        foreach (var child in obj.Transform.Children) DumpTree(child.GameObject, depth + 1, sb);
    }

    /// <summary>Reference-screen pixels (origin top-left) to the viewport's pixels (origin lower-left).</summary>
    private bool TryPoint(string argument, out Vector2 screen)
    {
        screen = default;
        var xy = argument.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (xy.Length != 2 || !TryFloat(xy[0], out var x) || !TryFloat(xy[1], out var y)) return false;
        var s = World.Screen;
        screen = new Vector2(x / ReferenceWidth * s.Width, (ReferenceHeight - y) / ReferenceHeight * s.Height);
        return true;
    }

    private static bool TryFloat(string s, out float value) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    private static string StripComment(string raw)
    {
        var hash = raw.IndexOf('#');
        return (hash >= 0 ? raw[..hash] : raw).Trim();
    }
}
