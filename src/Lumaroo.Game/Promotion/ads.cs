namespace Lumaroo.Game.Promotion;

#pragma warning disable CS8981 // the promotion record keeps the server's own lower-case name
/// <summary>One promotion of the ad server's list.</summary>
public sealed class ads
{
    public int id;

    /// <summary>File name of the picture under the ad server's image folder.</summary>
    public string icon = "";

    /// <summary>A package identifier of a promoted app, or a web address.</summary>
    public string url = "";

    /// <summary>Left at 0: the list that holds the entry says its kind.</summary>
    public int type;

    /// <summary>Selection weight in percent.</summary>
    public int weight;

    public override string ToString() => $"ads {id} ({icon}, {url}, weight {weight})";
}
#pragma warning restore CS8981
