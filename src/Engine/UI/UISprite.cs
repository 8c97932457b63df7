namespace Engine.UI;

/// <summary>A widget that draws a texture stretched over its rectangle, or a flat colour when it has none.</summary>
public class UISprite : UIWidget
{
    /// <summary>The texture drawn; null draws a flat rectangle of the widget's colour.</summary>
    public Texture? texture;

    /// <summary>The texture's width over its height; 0 without a texture.</summary>
    protected override float NaturalAspectRatio => texture is { Width: > 0, Height: > 0 } t ? t.Width / (float)t.Height : 0f;

    /// <summary>Draws the texture (or the flat colour) over <see cref="UIWidget.ScreenRect"/>, turned by
    /// <see cref="ScreenRotation"/>.</summary>
    protected override void OnDraw(DrawList list)
    {
        Color tint = DrawColor;
        if (tint.A <= 0f)
        {
            return;
        }

        Texture? image = texture;
        if (image is null)
        {
            list.FillRect(ScreenRect, tint, ScreenRotation);
        }
        else
        {
            list.Texture(image, new Rect(0f, 0f, image.Width, image.Height), ScreenRect, tint, ScreenRotation);
        }
    }

    /// <summary>The object's turn about its Z axis in degrees, drawn clockwise on screen (a spinning loading icon).</summary>
    public float ScreenRotation => -Transform.LocalEulerAngles.Z;
}
