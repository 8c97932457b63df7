/*
 * Draws a chosen number of meshes, rectangles, outlines, textures and texts per frame and reports
 * what that costs. Main gets a DrawPlan from the arguments, opens the window, loads each resource
 * once, runs the frame loop, prints the figures and releases what it loaded. DrawMeshes lays 3D
 * shapes out on a grid, Place does the same for 2D draws in window pixels, and Text builds the
 * string that the text draws share. The loop's clock and its frame counter have to cover the same
 * frames, or the mean would be wrong.
 */
using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Numerics;
using Raylib_cs;

namespace BareRaylib;

/// <summary>
/// A plain Raylib program that draws a given count and kind of primitives each frame with Raylib's defaults
/// (default material and shader, fonts loaded with the default glyph set), so the game's window can be compared
/// with what the library costs by itself. Prints its start-up, frame, CPU and memory figures in the game's
/// <c>--timing</c> format.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        DrawPlan plan;
        try
        {
            plan = DrawPlan.Parse(args);
        }
        catch (FormatException e)
        {
            Console.Error.WriteLine(e.Message);
            // Status 2 marks a bad command line; no window has been opened yet.
            return 2;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(plan.Unpaced ? ConfigFlags.ResizableWindow : ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(plan.Width, plan.Height, "bare");
        // A paced run asks for vertical sync and is also capped at 60 frames per second; an
        // unpaced one has neither.
        Raylib.SetTargetFPS(plan.Unpaced ? 0 : 60);

        var fonts = new Font[plan.FontSizes.Length];
        for (int i = 0; i < fonts.Length; i++)
        {
            // Without a font file, or when it does not exist, the entry is Raylib's built-in font.
            // Several entries can then be the same font, which matters when they are unloaded.
            fonts[i] = plan.FontFile is not null && File.Exists(plan.FontFile) ? Raylib.LoadFontEx(plan.FontFile, plan.FontSizes[i], null, 0) : Raylib.GetFontDefault();
        }

        Mesh cube = Raylib.GenMeshCube(1f, 1f, 1f);
        // Half as many rings as segments, but at least 6: 16 segments give 8 rings, 8 segments
        // give 6.
        Mesh sphere = Raylib.GenMeshSphere(0.5f, Math.Max(6, plan.Segments / 2), plan.Segments);
        Mesh cylinder = Raylib.GenMeshCylinder(0.5f, 1f, plan.Segments);
        Mesh plane = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        Material material = Raylib.LoadMaterialDefault();
        Image checker = Raylib.GenImageChecked(128, 128, 16, 16, Color.White, Color.LightGray);
        Texture2D texture = Raylib.LoadTextureFromImage(checker);
        Raylib.UnloadImage(checker);
        var camera = new Camera3D(new Vector3(0f, 6f, -14f), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        // Whole-number division drops the remainder: 100 characters over 3 texts make 33 each. The
        // test avoids dividing by zero when there are no texts.
        string text = Text(plan.Texts > 0 ? plan.Chars / plan.Texts : 0);

        var watch = new Stopwatch();
        TimeSpan cpuAtStart = TimeSpan.Zero;
        double firstFrameMs = -1;
        int measured = 0;
        for (int frame = 0; frame < plan.Frames && !Raylib.WindowShouldClose(); frame++)
        {
            // Frame 0 is left out even without a warm-up. With 10 warm-up frames, frames 0 to 10
            // are skipped and both clocks start at frame 11, the first one that the counter below
            // includes.
            if (frame == plan.WarmUpFrames + 1)
            {
                watch.Start();
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
            }

            // The window can be resized, so its size is read anew in each frame and the 2D grid
            // follows it.
            int width = Raylib.GetScreenWidth();
            int height = Raylib.GetScreenHeight();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            // A plan without meshes skips the switch into 3D mode too, so its cost does not enter
            // a 2D measurement.
            if (plan.Meshes > 0)
            {
                Raylib.BeginMode3D(camera);
                DrawMeshes(plan.Planes, plane, material, 0);
                DrawMeshes(plan.Cubes, cube, material, 1);
                DrawMeshes(plan.Spheres, sphere, material, 2);
                DrawMeshes(plan.Cylinders, cylinder, material, 3);
                Raylib.EndMode3D();
            }

            for (int i = 0; i < plan.Rects; i++)
            {
                Raylib.DrawRectangleRec(Place(i, width, height, plan.RectWidth, plan.RectHeight), new Color(40, 40, 45, 200));
            }

            for (int i = 0; i < plan.Outlines; i++)
            {
                // The added number shifts the starting cell. In a 1280 pixel window 8 outlines of
                // 160 fit in a row, so the first one lands in the last column.
                Raylib.DrawRectangleLinesEx(Place(i + 7, width, height, 160f, 60f), 1f, Color.DarkGray);
            }

            for (int i = 0; i < plan.Textures; i++)
            {
                Rectangle at = Place(i + 3, width, height, plan.TextureWidth, plan.TextureHeight);
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height), at, Vector2.Zero, 0f, Color.White);
            }

            for (int i = 0; i < plan.Texts; i++)
            {
                // Takes the fonts in turn. Fonts and sizes were filled in the same order, so one
                // index fits both.
                int f = i % fonts.Length;
                Rectangle at = Place(i + 11, width, height, 240f, 40f);
                Raylib.DrawTextEx(fonts[f], text, new Vector2(at.X, at.Y), plan.FontSizes[f], 0f, Color.White);
            }

            Raylib.EndDrawing();
            if (frame == 0)
            {
                firstFrameMs = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            }
            else if (frame > plan.WarmUpFrames)
            {
                measured++;
            }
        }

        watch.Stop();
        // If the warm-up was never passed, the start value is still zero and this is the CPU time
        // of the whole process; the wall time is then 0 and the report prints 0 instead.
        TimeSpan cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart;
        double wallMs = watch.Elapsed.TotalMilliseconds;
        CultureInfo c = CultureInfo.InvariantCulture;
        Console.WriteLine("first-frame-ms " + firstFrameMs.ToString("F1", c));
        Console.WriteLine("mean-frame-ms " + (measured > 0 ? wallMs / measured : 0).ToString("F3", c) + " over " + measured + " frames");
        // CPU time adds up over all threads, so the figure can exceed 100: 1500 ms of CPU in 1000
        // ms of wall time gives 150.0.
        Console.WriteLine("cpu-percent " + (wallMs > 0 ? cpu.TotalMilliseconds * 100.0 / wallMs : 0).ToString("F1", c));
        Console.WriteLine("peak-memory-mib " + (Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0)).ToString("F1", c));

        for (int i = 0; i < fonts.Length; i++)
        {
            // The built-in font belongs to Raylib, which frees it with the window, so only fonts
            // loaded from a file are unloaded. They are told apart by texture id.
            if (fonts[i].Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.UnloadFont(fonts[i]);
            }
        }

        Raylib.UnloadTexture(texture);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        Raylib.UnloadMesh(cylinder);
        Raylib.UnloadMesh(plane);
        Raylib.CloseWindow();
        return 0;
    }

    // Spreads the draws over a grid so they cover the view the way a scene's props do.
    private static void DrawMeshes(int count, Mesh mesh, Material material, int row)
    {
        for (int i = 0; i < count; i++)
        {
            // Nine to a line, from -8.8 to 8.8. Each further line lies 0.7 deeper and each kind of
            // mesh starts 2.5 deeper: index 10 in row 1 gives x = -6.6 and z = 2.5 + 0.7 - 3 =
            // 0.2.
            float x = ((i % 9) - 4) * 2.2f;
            float z = (row * 2.5f) + ((i / 9) * 0.7f) - 3f;
            Matrix4x4 world = Matrix4x4.CreateTranslation(x, 0.5f, z);
            Raylib.DrawMesh(mesh, material, Matrix4x4.Transpose(world));
        }
    }

    // Draws of the same size tile the window, then start over; a draw larger than the window covers it.
    private static Rectangle Place(int i, int width, int height, float w, float h)
    {
        // At least one column and row, or the remainders below would divide by zero. A 1280 by 720
        // window holds 8 columns and 12 rows of 160 by 60, which is 96 cells; index 97 wraps round
        // to column 1, row 0.
        int columns = Math.Max(1, (int)(width / w));
        int rows = Math.Max(1, (int)(height / h));
        return new Rectangle((i % columns) * w, ((i / columns) % rows) * h, w, h);
    }

    /// <summary>
    /// Repeats the sample until the length is reached, cutting it anywhere; a length of zero or
    /// less gives an empty string.
    /// </summary>
    private static string Text(int length)
    {
        const string Sample = "Catch the fish! Score 0123456789 Play Settings Music Sound ";
        var chars = new char[Math.Max(0, length)];
        for (int i = 0; i < chars.Length; i++)
        {
            chars[i] = Sample[i % Sample.Length];
        }

        return new string(chars);
    }
}
