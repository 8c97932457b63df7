using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Raylib_cs;
using Camera = Engine.Camera;
using Material = Engine.Material;
using RayMaterial = Raylib_cs.Material;

namespace Desktop.Backend;

/// <summary>
/// Draws the mesh renderers of the loaded scenes from the main camera, lit by the first light, into an
/// off-screen target whose resolution follows the quality preset; the target is then stretched over the window.
/// Its shader and meshes are made when a scene first has a camera: a 2D scene (the main menu) needs neither.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    // Room for a busy scene from the start, so that play does not grow them.
    private readonly List<MeshRenderer> _renderers = new(512);
    private readonly List<Light> _lights = new();
    private Matrix4x4[] _worlds = new Matrix4x4[512];
    private Light? _light;
    private bool _collected;
    private readonly TextureCache _textures;
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly SourceMesh?[] _sources = new SourceMesh?[6];
    private int[] _levels = [];
    private Mesh[] _sphereLevels = [];
    private Mesh[] _cylinderLevels = [];
    private SourceMesh[] _sphereSources = [];
    private SourceMesh[] _cylinderSources = [];
    private readonly MeshBatch _lit = new();
    private readonly MeshBatch _unlit = new();
    private readonly GpuBatch _gpuLit = new();
    private readonly GpuBatch _gpuUnlit = new();
    private int[] _separate = new int[256];
    private int[] _transparent = new int[256];
    private int[] _litBatched = new int[256];
    private readonly int[] _litKinds = new int[6];
    private readonly int[] _unlitKinds = new int[6];
    private int[] _unlitBatched = new int[256];
    private Vector3 _eye;
    private float _focal;
    private Shader _shader;
    private RayMaterial _material;
    private Texture2D _white;
    private int _locLightDirection;
    private int _locLightColor;
    private int _locAmbient;
    private int _locUnlit;
    private int _locUvOffset;
    private int _locUvScale;
    private int _segments = -1;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _forceUnlit;
    private bool _direct;
    private bool _hasShader;

    public SceneRenderer(TextureCache textures) => _textures = textures;

    /// <summary>
    /// Draws every primitive with its own draw call at the preset's full detail, in the scene's order: the
    /// reference the batched renderer is checked against. Off, untextured opaque meshes go into a few batches
    /// per shading, round meshes get the detail their size on screen needs, and see-through ones are drawn last.
    /// </summary>
    public bool PerPrimitive { get; set; }

    /// <summary>The preset in effect.</summary>
    public QualityPreset Preset => QualityPreset.All[Math.Clamp(QualitySettings.Level, 0, QualityPreset.All.Length - 1)];

    /// <summary>
    /// Gathers what the scene will be drawn from this frame (the camera, the light, the renderers and their
    /// places) into <paramref name="record"/>; a frame drawn after it draws from what was gathered.
    /// </summary>
    public void Record(FrameRecord record)
    {
        Collect();
        record.Add(QualitySettings.Level);
        record.Add(QualitySettings.MasterTextureLimit);
        Camera? camera = Camera.Main;
        record.AddReference(camera);
        if (camera is null)
        {
            return;
        }

        Engine.Transform view = camera.Transform;
        record.Add(camera.BackgroundColor);
        record.Add(camera.FieldOfView);
        record.Add(view.Position);
        record.Add(view.Forward);
        record.Add(view.Up);
        record.AddReference(_light);
        if (_light is not null)
        {
            record.Add(_light.Transform.Forward);
            record.Add(_light.Color);
            record.Add(_light.Intensity);
        }

        record.Add(RenderSettings.AmbientLight);
        record.Add(_renderers.Count);
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            Material material = renderer.Material;
            record.Add((int)renderer.Mesh);
            record.Add(in _worlds[i]);
            record.Add(material.Color);
            record.Add(material.MainTexture);
            record.Add(material.MainTextureOffset);
            record.Add(material.MainTextureScale);
            record.Add(material.Unlit);
        }
    }

    /// <summary>
    /// Before BeginDrawing: when the preset draws at another resolution than the window's, renders the
    /// scene into the off-screen target.
    /// </summary>
    public void Prepare(int windowWidth, int windowHeight)
    {
        QualityPreset preset = Preset;
        DrawCensus.Segments(preset.Segments);

        // A scene without a camera (the 2D main menu) has nothing to resample: it only clears the window.
        _direct = preset.RenderScale == 1f || Camera.Main is null;
        if (Camera.Main is not null)
        {
            EnsureShader();
            EnsureMeshes(preset.Segments);
        }

        if (_direct)
        {
            return;
        }

        DrawCensus.Offscreen();

        int width = Math.Max(1, (int)(windowWidth * preset.RenderScale));
        int height = Math.Max(1, (int)(windowHeight * preset.RenderScale));
        EnsureTarget(width, height);
        Raylib.BeginTextureMode(_target);
        DrawScene(preset, height);
        Raylib.EndTextureMode();
    }

    /// <summary>Inside BeginDrawing: draws the scene straight to the window, or stretches the prepared target over it.</summary>
    /// <param name="backdrop">Whether an opaque backdrop drawn next covers the whole window: a scene without a camera then leaves the window uncleared.</param>
    public void Draw(int windowWidth, int windowHeight, bool backdrop = false)
    {
        if (_direct)
        {
            if (Camera.Main is null && backdrop)
            {
                return;
            }

            DrawScene(Preset, windowHeight);
            return;
        }

        Texture2D texture = _target.Texture;

        // Render targets are stored upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DrawScene(QualityPreset preset, int targetHeight)
    {
        Camera? camera = Camera.Main;
        Raylib.ClearBackground(Colors.ToRay(camera?.BackgroundColor ?? Engine.Color.Black));
        if (camera is null)
        {
            return;
        }

        if (!_collected)
        {
            Collect();
        }

        _collected = false;
        Engine.Transform view = camera.Transform;
        Vector3 position = Mirror(view.Position);
        var rayCamera = new Camera3D(position, position + Mirror(view.Forward), Mirror(view.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(rayCamera);
        _eye = view.Position;
        _focal = targetHeight * 0.5f / MathF.Tan(camera.FieldOfView * MathF.PI / 360f);

        // Mirroring X turns every triangle's winding round, so the faces turned away are the "front" ones.
        Rlgl.SetCullFace(CullFront);
        SetLighting(preset.Lit);

        // Meshes drawn one by one have no colour per vertex: they read this.
        Vector4 white = Vector4.One;
        Rlgl.SetVertexAttributeDefault(VertexColorLocation, &white, (int)ShaderAttributeDataType.Vec4, 4);
        if (PerPrimitive)
        {
            DrawPerPrimitive();
        }
        else
        {
            DrawBatched();
        }

        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    /// <summary>
    /// Draws the scene as it stands both ways, batched and one draw per primitive, at the window's size, and
    /// compares the pictures: how many pixels differ by more than <paramref name="tolerance"/> in a channel, and
    /// the largest difference. With <paramref name="savePrefix"/>, both pictures are saved as PNGs beside it.
    /// </summary>
    public DrawPathComparison CompareDrawPaths(int width, int height, int tolerance, string? savePrefix)
    {
        if (Camera.Main is null)
        {
            return new DrawPathComparison(0, 0, 0);
        }

        QualityPreset preset = Preset;
        EnsureShader();
        EnsureMeshes(preset.Segments);
        bool perPrimitive = PerPrimitive;
        RenderTexture2D batched = Raylib.LoadRenderTexture(width, height);
        RenderTexture2D reference = Raylib.LoadRenderTexture(width, height);
        try
        {
            PerPrimitive = false;
            Raylib.BeginTextureMode(batched);
            Collect();
            DrawScene(preset, height);
            Raylib.EndTextureMode();
            PerPrimitive = true;
            Raylib.BeginTextureMode(reference);
            Collect();
            DrawScene(preset, height);
            Raylib.EndTextureMode();
        }
        finally
        {
            PerPrimitive = perPrimitive;
        }

        Image a = Raylib.LoadImageFromTexture(batched.Texture);
        Image b = Raylib.LoadImageFromTexture(reference.Texture);
        Raylib.UnloadRenderTexture(batched);
        Raylib.UnloadRenderTexture(reference);
        Raylib.ImageFormat(ref a, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageFormat(ref b, PixelFormat.UncompressedR8G8B8A8);
        var comparison = DrawPathComparison.Of(
            new ReadOnlySpan<byte>(a.Data, width * height * 4),
            new ReadOnlySpan<byte>(b.Data, width * height * 4),
            tolerance);
        if (savePrefix is not null)
        {
            // Render targets are stored upside down.
            Raylib.ImageFlipVertical(ref a);
            Raylib.ImageFlipVertical(ref b);
            Raylib.ExportImage(a, savePrefix + "-batched.png");
            Raylib.ExportImage(b, savePrefix + "-per-primitive.png");
        }

        Raylib.UnloadImage(a);
        Raylib.UnloadImage(b);
        return comparison;
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _gpuLit.Dispose();
        _gpuUnlit.Dispose();
        UnloadMeshes();
        if (_hasShader)
        {
            Raylib.UnloadShader(_shader);
        }
    }

    // The active renderers and their places, and the light, once a frame: for the frame's record and its drawing.
    private void Collect()
    {
        _collected = true;
        _light = null;
        _renderers.Clear();
        if (Camera.Main is null)
        {
            return;
        }

        Runtime.FindComponents(_lights);
        for (int i = 0; i < _lights.Count; i++)
        {
            if (_lights[i].IsActiveAndEnabled)
            {
                _light = _lights[i];
                break;
            }
        }

        _lights.Clear();
        Runtime.FindComponents(_renderers);
        Array.Clear(_litKinds);
        Array.Clear(_unlitKinds);
        int active = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];

            // Switched off ones too: a scene turns on in play what it made at load (a splash, the line's beads).
            Material material = renderer.Material;
            (material.Unlit || _forceUnlit ? _unlitKinds : _litKinds)[(int)renderer.Mesh]++;
            if (!renderer.IsActiveAndEnabled)
            {
                continue;
            }

            if (active == _worlds.Length)
            {
                Array.Resize(ref _worlds, _worlds.Length * 2);
            }

            _renderers[active] = renderer;
            _worlds[active++] = renderer.Transform.LocalToWorld;
        }

        _renderers.RemoveRange(active, _renderers.Count - active);
    }

    private void SetLighting(bool lit)
    {
        Light? light = _light;
        Vector3 direction = Mirror(light is null ? Vector3.Normalize(new Vector3(-0.3f, -1f, 0.4f)) : Vector3.Normalize(light.Transform.Forward));
        Engine.Color color = light is null ? new Engine.Color(0.8f, 0.8f, 0.8f) : light.Color;
        float intensity = light?.Intensity ?? 1f;
        Engine.Color ambient = RenderSettings.AmbientLight;
        var lightColor = new Vector3(color.R * intensity, color.G * intensity, color.B * intensity);
        var ambientColor = new Vector3(ambient.R, ambient.G, ambient.B);
        Raylib.SetShaderValue(_shader, _locLightDirection, &direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locLightColor, &lightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _locAmbient, &ambientColor, ShaderUniformDataType.Vec3);
        _forceUnlit = !lit;
    }


    private void DrawPerPrimitive()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            DrawOne(i, detail: false);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
    }

    // Opaque before see-through, as the depth test needs: a see-through surface drawn first would hide what is
    // behind it from the later draws. Among the opaque, order only breaks ties of equal depth.
    private void DrawBatched()
    {
        int lit = 0;
        int unlit = 0;
        int separate = 0;
        int transparent = 0;
        int litBound = Bound(_litKinds);
        int unlitBound = Bound(_unlitKinds);
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            Material material = renderer.Material;
            if (Colors.ToRay(material.Color).A < 255 || (material.MainTexture is not null && !_textures.IsOpaque(material.MainTexture)))
            {
                Append(ref _transparent, ref transparent, i);
            }
            else if (material.MainTexture is not null)
            {
                Append(ref _separate, ref separate, i);
            }
            else if (material.Unlit || _forceUnlit)
            {
                Append(ref _unlitBatched, ref unlit, i);
            }
            else
            {
                Append(ref _litBatched, ref lit, i);
            }
        }

        // Room for every renderer of the scene at full detail, on or off: a mesh coming nearer (finer) or turned on
        // grows nothing mid-play.
        Fill(_lit, _litBatched, lit, litBound, ref separate);
        Fill(_unlit, _unlitBatched, unlit, unlitBound, ref separate);
        DrawBatch(_lit, _gpuLit, unlit: false);
        DrawBatch(_unlit, _gpuUnlit, unlit: true);
        for (int i = 0; i < separate; i++)
        {
            DrawOne(_separate[i], detail: true);
        }

        for (int i = 0; i < transparent; i++)
        {
            DrawOne(_transparent[i], detail: true);
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
    }

    private void Fill(MeshBatch batch, int[] renderers, int count, int vertexBound, ref int separate)
    {
        batch.Begin(vertexBound);
        for (int i = 0; i < count; i++)
        {
            int index = renderers[i];
            if (!Batch(_renderers[index].Mesh, in _worlds[index], batch, Pack(Colors.ToRay(_renderers[index].Material.Color))))
            {
                Append(ref _separate, ref separate, index);
            }
        }

        batch.End();
    }

    private int Bound(int[] kinds)
    {
        int vertices = 0;
        for (int i = 0; i < kinds.Length; i++)
        {
            vertices += kinds[i] * FinestVertices((PrimitiveMesh)i);
        }

        return vertices;
    }

    private int FinestVertices(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Sphere => _sphereSources[^1].VertexCount,
        PrimitiveMesh.Cylinder => _cylinderSources[^1].VertexCount,
        PrimitiveMesh.Capsule => _cylinderSources[^1].VertexCount + (2 * _sphereSources[^1].VertexCount),
        _ => _sources[(int)mesh]!.VertexCount,
    };

    private static void Append(ref int[] list, ref int count, int value)
    {
        if (count == list.Length)
        {
            Array.Resize(ref list, list.Length * 2);
        }

        list[count++] = value;
    }

    private static uint Pack(Raylib_cs.Color c) => ((uint)c.R << 24) | ((uint)c.G << 16) | ((uint)c.B << 8) | c.A;

    // All parts of a renderer go in or none does: a part too large for a chunk leaves the whole to be drawn apart.
    private bool Batch(PrimitiveMesh mesh, in Matrix4x4 world, MeshBatch batch, uint rgba)
    {
        Span<MeshPart> parts = stackalloc MeshPart[MeshPart.Most];
        int count = MeshPart.Split(mesh, in world, parts);
        int vertices = 0;
        for (int i = 0; i < count; i++)
        {
            vertices += Source(parts[i].Mesh, parts[i].World).VertexCount;
        }

        if (vertices > MeshBatch.ChunkVertices)
        {
            return false;
        }

        for (int i = 0; i < count; i++)
        {
            batch.Add(Source(parts[i].Mesh, parts[i].World), parts[i].World, rgba);
            Count(parts[i].Mesh);
        }

        return true;
    }

    private void DrawBatch(MeshBatch batch, GpuBatch gpu, bool unlit)
    {
        if (batch.ChunkCount == 0)
        {
            return;
        }

        Vector2 offset = Vector2.Zero;
        Vector2 scale = Vector2.One;
        int flat = unlit ? 1 : 0;
        Raylib.SetShaderValue(_shader, _locUvOffset, &offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locUvScale, &scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locUnlit, &flat, ShaderUniformDataType.Int);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
        gpu.Draw(batch, _material, Matrix4x4.Transpose(MirrorX));
    }

    // One renderer with its own draw calls; with detail, round meshes as fine as their size on screen needs.
    private void DrawOne(int index, bool detail)
    {
        MeshRenderer renderer = _renderers[index];
        Material material = renderer.Material;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRay(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is null ? _white : _textures.Get(material.MainTexture);
        Vector2 offset = material.MainTextureOffset;
        Vector2 scale = material.MainTextureScale;
        int unlit = material.Unlit || _forceUnlit ? 1 : 0;
        Raylib.SetShaderValue(_shader, _locUvOffset, &offset, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locUvScale, &scale, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _locUnlit, &unlit, ShaderUniformDataType.Int);

        Span<MeshPart> parts = stackalloc MeshPart[MeshPart.Most];
        int count = MeshPart.Split(renderer.Mesh, in _worlds[index], parts);
        for (int i = 0; i < count; i++)
        {
            Draw(parts[i].Mesh, parts[i].World, detail);
        }
    }

    // System.Numerics matrices are row-vector; Raylib's are column-vector, so the transform goes in transposed.
    private void Draw(PrimitiveMesh mesh, Matrix4x4 world, bool detail)
    {
        Count(mesh);
        Mesh drawn = _meshes[(int)mesh];
        if (detail && (mesh == PrimitiveMesh.Sphere || mesh == PrimitiveMesh.Cylinder))
        {
            int level = Level(mesh, in world);
            drawn = mesh == PrimitiveMesh.Sphere ? _sphereLevels[level] : _cylinderLevels[level];
        }

        DrawCensus.DrawCall(drawn.TriangleCount);
        Raylib.DrawMesh(drawn, _material, Matrix4x4.Transpose(world * MirrorX));
    }

    private int Level(PrimitiveMesh mesh, in Matrix4x4 world) =>
        RoundMeshDetail.Level(_levels, RoundMeshDetail.OutlineRadius(in world, mesh == PrimitiveMesh.Cylinder, _eye, _focal));

    // The batch's copy of a part: round meshes at the detail their size on screen needs.
    private SourceMesh Source(PrimitiveMesh mesh, in Matrix4x4 world) => mesh switch
    {
        PrimitiveMesh.Sphere => _sphereSources[Level(mesh, in world)],
        PrimitiveMesh.Cylinder => _cylinderSources[Level(mesh, in world)],
        _ => _sources[(int)mesh]!,
    };

    private static void Count(PrimitiveMesh mesh)
    {
        switch (mesh)
        {
            case PrimitiveMesh.Cube:
                DrawCensus.Cube();
                break;
            case PrimitiveMesh.Sphere:
                DrawCensus.Sphere();
                break;
            case PrimitiveMesh.Cylinder:
            case PrimitiveMesh.Capsule:
                DrawCensus.Cylinder();
                break;
            default:
                DrawCensus.Plane();
                break;
        }
    }

    private const int CullFront = 0;
    private const int VertexColorLocation = 3;

    private const int CullBack = 1;

    // The engine's world is left-handed (looking along +Z with +Y up, +X is to the right); Raylib's is
    // right-handed. Mirroring X on everything drawn (and culling the other faces, as mirroring flips the
    // winding) shows the engine's world the right way round.
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    private void EnsureShader()
    {
        if (_hasShader)
        {
            return;
        }

        _hasShader = true;
        _shader = Raylib.LoadShaderFromMemory(LitShader.Vertex, LitShader.Fragment);
        _locLightDirection = Raylib.GetShaderLocation(_shader, "lightDirection");
        _locLightColor = Raylib.GetShaderLocation(_shader, "lightColor");
        _locAmbient = Raylib.GetShaderLocation(_shader, "ambient");
        _locUnlit = Raylib.GetShaderLocation(_shader, "unlit");
        _locUvOffset = Raylib.GetShaderLocation(_shader, "uvOffset");
        _locUvScale = Raylib.GetShaderLocation(_shader, "uvScale");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _white = _material.Maps[(int)MaterialMapIndex.Albedo].Texture;
    }

    private void EnsureMeshes(int segments)
    {
        if (segments == _segments)
        {
            return;
        }

        UnloadMeshes();
        _levels = RoundMeshDetail.Levels(segments);
        _sphereLevels = new Mesh[_levels.Length];
        _cylinderLevels = new Mesh[_levels.Length];
        _sphereSources = new SourceMesh[_levels.Length];
        _cylinderSources = new SourceMesh[_levels.Length];
        for (int i = 0; i < _levels.Length; i++)
        {
            int n = _levels[i];
            _sphereLevels[i] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, Math.Max(6, n / 2), n));
            _cylinderLevels[i] = MeshWelder.Weld(Raylib.GenMeshCylinder(0.5f, 1f, n));
            _sphereSources[i] = SourceMesh.From(_sphereLevels[i]);
            _cylinderSources[i] = SourceMesh.From(_cylinderLevels[i]);
        }

        _meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Sphere] = _sphereLevels[^1];
        _meshes[(int)PrimitiveMesh.Cylinder] = _cylinderLevels[^1];
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)PrimitiveMesh.Quad] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Capsule] = _meshes[(int)PrimitiveMesh.Cylinder];
        for (int i = 0; i < _sources.Length; i++)
        {
            _sources[i] = SourceMesh.From(_meshes[i]);
        }

        _segments = segments;
    }

    private void UnloadMeshes()
    {
        if (_segments < 0)
        {
            return;
        }

        for (int i = 0; i < _levels.Length; i++)
        {
            Raylib.UnloadMesh(_sphereLevels[i]);
            Raylib.UnloadMesh(_cylinderLevels[i]);
        }

        Raylib.UnloadMesh(_meshes[(int)PrimitiveMesh.Cube]);
        Raylib.UnloadMesh(_meshes[(int)PrimitiveMesh.Plane]);
        Raylib.UnloadMesh(_meshes[(int)PrimitiveMesh.Quad]);
        _segments = -1;
    }

    private void EnsureTarget(int width, int height)
    {
        if (_hasTarget && _target.Texture.Width == width && _target.Texture.Height == height)
        {
            return;
        }

        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _hasTarget = true;
    }
}
