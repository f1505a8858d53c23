namespace Lumaroo.ArtGen;

/// <summary>The clothes a grown-up always wears.</summary>
public enum Attire
{
    None,
    /// <summary>The mother: a dotted dress with a collar.</summary>
    Dress,
    /// <summary>The street seller: an apron and a cap.</summary>
    SellerApron,
    /// <summary>The cashier: a vest, a bow tie and round glasses.</summary>
    CashierVest,
}
