using System.Text.Json.Nodes;

namespace Lumaroo.Game.Promotion;

/// <summary>The outcome of one request to the maker's servers; every attempt gets a fresh one.</summary>
public sealed class ServerResponse
{
    public bool Success { get; set; }

    /// <summary>"" on success; otherwise the request's error text, "cannot_connect_to_destination_host" or "error".</summary>
    public string Message { get; set; } = "";

    /// <summary>The parsed body; null after a failure, an empty reply or a body that is not JSON.</summary>
    public JsonNode? DataJson { get; set; }

    /// <summary>The request as log lines name it (kind, method, address without query), for the caller's lines about the content.</summary>
    internal string Source { get; set; } = "";

    public override string ToString() => $"Success={Success} Message=\"{Message}\" DataJson={(DataJson is null ? "none" : DataJson.GetValueKind().ToString())}";
}
