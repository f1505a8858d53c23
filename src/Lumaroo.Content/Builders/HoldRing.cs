using System.Numerics;
using Lumaroo.Content.Assets;
using Lumaroo.Engine.Core;
using Lumaroo.Engine.UI;

namespace Lumaroo.Content.Builders;

/// <summary>The bright ring that grows round a grown-ups' control while it is held (see <see cref="Lumaroo.Game.Framework.HoldGate"/>); hidden until a hold starts.</summary>
public static class HoldRing
{
    public static UIImage Around(GameObject control, AssetCatalogue assets, float size)
    {
        var ring = control.CreateChild("HoldRing").AddComponent<UIImage>(i =>
        {
            i.Sprite = assets.Picture("ui/holdRing");
            i.Size = new Vector2(size, size);
            i.Filled = true;
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        ring.GameObject.SetActive(false);
        return ring;
    }
}
