namespace Engine.UI;

/// <summary>A widget that draws a texture stretched over its rectangle, or a flat colour when it has none.</summary>
public class UISprite : UIWidget
{
    public Texture? texture;

    protected override float NaturalAspectRatio => texture is { Width: > 0, Height: > 0 } t ? t.Width / (float)t.Height : 0f;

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
