/*
 * Opens a 1280 by 720 window, draws one fixed scene through Raylib for a number of frames, and
 * prints the time from process start to the end of the first frame and the mean time of the frames
 * after it. Run creates the window before it loads fonts, meshes, textures and the shader, because
 * those need the window's graphics context. SetUniforms, Codepoints and Upload prepare resources
 * once, ahead of the loop; Outlined and Panel issue the 2D draws inside it. The meshes share one
 * material, whose first map is switched between draws to change the texture.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Raylib_cs;

namespace Bench;

/// <summary>
/// The yardstick for the window benchmarks: a plain Raylib program that opens the same window and draws
/// what the demonstration scene draws, the same way (five meshes and a textured plane with the same lit
/// shader, three outlined lines of TrueType text, a panel of boxes with borders and labels), with no
/// engine in between.
/// </summary>
internal static unsafe class BareRaylib
{
    public static int Run(string[] args)
    {
        // The first argument is the frame count; without it 300 frames are drawn. Text that is not
        // a number throws here, before a window exists.
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(1280, 720, "bare");
        // A target of 0 turns Raylib's frame limiter off, so the loop is not slept down to a fixed
        // rate.
        Raylib.SetTargetFPS(0);
        string fonts = Path.Combine(AppContext.BaseDirectory, "Resources", "Fonts");
        Font latin = Raylib.LoadFontEx(Path.Combine(fonts, "default.ttf"), 64, null, 0);
        int[] hangul = Codepoints("물고기를 잡아라");
        Font korean = Raylib.LoadFontEx(Path.Combine(fonts, "font.ttf"), 56, hangul, hangul.Length);
        Mesh cube = Raylib.GenMeshCube(1, 1, 1);
        Mesh sphere = Raylib.GenMeshSphere(0.5f, 12, 24);
        Mesh cylinder = Raylib.GenMeshCylinder(0.5f, 1, 24);
        Mesh plane = Raylib.GenMeshPlane(10, 10, 1, 1);
        Material material = Raylib.LoadMaterialDefault();
        Shader shader = Raylib.LoadShaderFromMemory(Desktop.Backend.LitShader.Vertex, Desktop.Backend.LitShader.Fragment);
        material.Shader = shader;
        SetUniforms(shader);
        // Keeps the default material's own texture, which must be read before the loop overwrites
        // the map, so that the untextured meshes can get it back in each frame.
        Texture2D white = material.Maps[0].Texture;
        Texture2D water = Upload(ProceduralTextures.Water());
        Texture2D checker = Upload(ProceduralTextures.Checker(64, 4, Engine.Color.White, new Engine.Color(0.8f, 0.8f, 0.8f)));
        var camera = new Camera3D(new Vector3(0, 3, -8), new Vector3(0, 0.5f, 0), Vector3.UnitY, 60, CameraProjection.Perspective);
        var watch = new Stopwatch();
        // Stays -1 in the report when no frame was drawn, for example with a frame count of 0.
        double firstFrameMs = -1;
        for (int frame = 0; frame < frames && !Raylib.WindowShouldClose(); frame++)
        {
            // Frame 0 carries one-time costs, so the watch starts with frame 1: of 300 frames, 299
            // are timed.
            if (frame == 1)
            {
                watch.Start();
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            // Culling is state of the graphics context, not of a mesh, so it is switched back on
            // after the last mesh; otherwise later draws would inherit it.
            Rlgl.DisableBackfaceCulling();
            // Maps is a pointer, so this write reaches the map that the next DrawMesh reads. Each
            // switch of texture therefore has to come before the draws that use it.
            material.Maps[0].Texture = water;
            // System.Numerics keeps a translation in the last row, Raylib expects it in the last
            // column, hence the transpose on each matrix. Without it the moved meshes would be
            // drawn wrongly; this pure scale, which makes the 10 by 10 plane 20 by 20, is the same
            // either way.
            Raylib.DrawMesh(plane, material, Matrix4x4.Transpose(Matrix4x4.CreateScale(2, 1, 2)));
            material.Maps[0].Texture = checker;
            Raylib.DrawMesh(cube, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(-2.2f, 0.5f, 0)));
            material.Maps[0].Texture = white;
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0.6f, 1)));
            Raylib.DrawMesh(cylinder, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(2.2f, 0, 0)));
            Raylib.DrawMesh(cylinder, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 0, -2)));
            Raylib.DrawMesh(sphere, material, Matrix4x4.Transpose(Matrix4x4.CreateTranslation(0, 1, -2)));
            Rlgl.EnableBackfaceCulling();
            Raylib.EndMode3D();
            // The 2D draws follow EndMode3D because they use window pixels and have to land on top
            // of the scene.
            Outlined(latin, "Catch the Fish", new Vector2(510, 30), 42, Color.White);
            Outlined(latin, "Поймай рыбу!", new Vector2(510, 88), 42, Color.White);
            Outlined(korean, "물고기를 잡아라", new Vector2(530, 140), 37, Color.Yellow);
            Panel(new Rectangle(18, 504, 324, 198), latin, "Quality");
            Panel(new Rectangle(36, 547, 137, 51), latin, "Lower");
            Panel(new Rectangle(187, 547, 137, 51), latin, "Higher");
            Panel(new Rectangle(36, 608, 288, 44), latin, "Textures: full");
            Raylib.DrawTextEx(latin, "Preset: High", new Vector2(38, 660), 20, 0, Color.White);
            Raylib.EndDrawing();
            if (frame == 0)
            {
                // Read after EndDrawing, so the figure covers runtime start-up, loading and the
                // first buffer swap. Both times are local times.
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
        }

        watch.Stop();
        Console.WriteLine("first-frame-ms " + firstFrameMs.ToString("F1", CultureInfo.InvariantCulture));
        // The divisor leaves out frame 0, as the watch does; Math.Max keeps it at 1 or more for a
        // frame count of 0 or 1.
        Console.WriteLine("mean-frame-ms " + (watch.Elapsed.TotalMilliseconds / Math.Max(1, frames - 1)).ToString("F3", CultureInfo.InvariantCulture) + " over " + (frames - 1) + " frames");
        Raylib.UnloadFont(latin);
        Raylib.UnloadFont(korean);
        Raylib.CloseWindow();
        return 0;
    }

    /// <summary>
    /// Draws the text in black at four diagonal offsets of 2 pixels, then in its colour on top, so
    /// one call costs five text draws. The coloured copy has to come last or the black ones would
    /// cover it.
    /// </summary>
    private static void Outlined(Font font, string text, Vector2 at, float size, Color color)
    {
        var shade = new Color(0, 0, 0, 255);
        Raylib.DrawTextEx(font, text, at + new Vector2(-2, -2), size, 0, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(2, -2), size, 0, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(-2, 2), size, 0, shade);
        Raylib.DrawTextEx(font, text, at + new Vector2(2, 2), size, 0, shade);
        Raylib.DrawTextEx(font, text, at, size, 0, color);
    }

    /// <summary>
    /// Paints back to front: a slightly transparent fill, a border 1 pixel wide, then the caption
    /// 10 pixels in from the top left corner.
    /// </summary>
    private static void Panel(Rectangle area, Font font, string caption)
    {
        Raylib.DrawRectangleRec(area, new Color(40, 40, 45, 230));
        Raylib.DrawRectangleLinesEx(area, 1, new Color(120, 130, 150, 255));
        Raylib.DrawTextEx(font, caption, new Vector2(area.X + 10, area.Y + 10), 19, 0, Color.White);
    }

    /// <summary>
    /// Sets the shader's inputs once; they stay with the shader program, so the loop need not
    /// repeat them. Each name has to match a uniform in the shader source, and each type tells
    /// Raylib how many values to read from the pointer, such as three floats for Vec3.
    /// </summary>
    private static unsafe void SetUniforms(Shader shader)
    {
        var direction = Vector3.Normalize(new Vector3(0.5f, -0.7f, 0.5f));
        var light = new Vector3(0.9f, 0.9f, 0.9f);
        var ambient = new Vector3(0.35f, 0.38f, 0.45f);
        var offset = new Vector2(0.1f, 0.3f);
        var scale = new Vector2(4f, 4f);
        int unlit = 0;
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDirection"), &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), &light, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), &ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvOffset"), &offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "uvScale"), &scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "unlit"), &unlit, ShaderUniformDataType.Int);
    }

    /// <summary>
    /// Copies the pixels to the graphics card and returns the handle. The array is pinned only
    /// while Raylib reads it, and it must hold 4 bytes per pixel. The image borrows managed memory,
    /// so it must not go to UnloadImage. Repeat wrapping lets texture coordinates beyond 1 tile the
    /// picture.
    /// </summary>
    private static unsafe Texture2D Upload(Engine.Texture texture)
    {
        fixed (byte* data = texture.Pixels)
        {
            var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Texture2D gpu = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureWrap(gpu, TextureWrap.Repeat);
            Raylib.SetTextureFilter(gpu, TextureFilter.Bilinear);
            return gpu;
        }
    }

    /// <summary>
    /// Lists the glyphs to load: the 95 characters from 32 to 126, then each character of the text.
    /// A space in the text is listed twice. It works by UTF-16 unit, so the text must not need
    /// surrogate pairs; Hangul syllables do not.
    /// </summary>
    private static int[] Codepoints(string text)
    {
        var points = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            points.Add(c);
        }

        foreach (char c in text)
        {
            points.Add(c);
        }

        return points.ToArray();
    }
}
