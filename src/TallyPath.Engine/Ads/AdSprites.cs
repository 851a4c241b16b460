using TallyPath.Engine.Ui;

namespace TallyPath.Engine.Ads;

/// <summary>The pictures of the shown ad's layer; the desktop gives each a look by its name.</summary>
public static class AdSprites
{
    public static readonly Sprite Backdrop = new("ad.backdrop");
    public static readonly Sprite Panel = new("ad.panel");
    public static readonly Sprite Close = new("ad.close");
}
