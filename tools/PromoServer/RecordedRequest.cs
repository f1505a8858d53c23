namespace Lumaroo.Tools;

/// <summary>One request as the server received it.</summary>
/// <param name="Method">HTTP method, upper case.</param>
/// <param name="Path">The path exactly as sent (not decoded).</param>
/// <param name="Query">The query string including its "?", or "" when there is none.</param>
/// <param name="Form">URL-encoded form fields in the order they were sent; empty for other bodies.</param>
/// <param name="Body">The raw body text, "" when there is none.</param>
/// <param name="Time">When the request arrived, from the server's time provider.</param>
/// <param name="Route">The route it matched, or null for unknown paths and control requests.</param>
/// <param name="Fault">The fault it was answered with.</param>
public sealed record RecordedRequest(
    string Method,
    string Path,
    string Query,
    IReadOnlyList<KeyValuePair<string, string>> Form,
    string Body,
    DateTimeOffset Time,
    PromoRoute? Route,
    Fault Fault)
{
    /// <summary>The value of the first form field with this name, or null.</summary>
    public string? FormValue(string name)
    {
        foreach (var field in Form)
        {
            if (field.Key == name)
            {
                return field.Value;
            }
        }

        return null;
    }

    /// <summary>Form field names in the order they were sent.</summary>
    public IReadOnlyList<string> FormNames => Form.Select(f => f.Key).ToList();

    /// <inheritdoc />
    public override string ToString()
    {
        var text = $"{Method} {Path}{Query}";
        if (Form.Count > 0)
        {
            text += " [" + string.Join("&", Form.Select(f => f.Key + "=" + f.Value)) + "]";
        }

        return text + $" -> {Route?.ToString() ?? "-"}" + (Fault == Fault.None ? "" : $" ({Fault})");
    }
}
