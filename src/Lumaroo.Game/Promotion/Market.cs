namespace Lumaroo.Game.Promotion;

/// <summary>The store a build is published in; its number is part of the promotion-list address.</summary>
public enum Market
{
    Bazaar = 0,
    Myket = 1,
    Googleplay = 2,
    gamedistribution = 3,
    yandex = 4,
}
