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
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private Matrix4x4[] _worlds = new Matrix4x4[64];
    private Light? _light;
    private bool _collected;
    private readonly TextureCache _textures;
    private readonly Mesh[] _meshes = new Mesh[6];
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
        DrawScene(preset);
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

            DrawScene(Preset);
            return;
        }

        Texture2D texture = _target.Texture;

        // Render targets are stored upside down.
        var source = new Rectangle(0f, 0f, texture.Width, -texture.Height);
        Raylib.DrawTexturePro(texture, source, new Rectangle(0f, 0f, windowWidth, windowHeight), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    private void DrawScene(QualityPreset preset)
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

        // Mirroring X turns every triangle's winding round, so the faces turned away are the "front" ones.
        Rlgl.SetCullFace(CullFront);
        SetLighting(preset.Lit);
        DrawRenderers();
        Rlgl.SetCullFace(CullBack);
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        if (_hasTarget)
        {
            Raylib.UnloadRenderTexture(_target);
        }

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
        int active = 0;
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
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


    private void DrawRenderers()
    {
        for (int i = 0; i < _renderers.Count; i++)
        {
            MeshRenderer renderer = _renderers[i];
            Material material = renderer.Material;
            _material.Maps[(int)MaterialMapIndex.Albedo].Color = Colors.ToRay(material.Color);
            _material.Maps[(int)MaterialMapIndex.Albedo].Texture = material.MainTexture is null ? _white : _textures.Get(material.MainTexture);
            Vector2 offset = material.MainTextureOffset;
            Vector2 scale = material.MainTextureScale;
            int unlit = material.Unlit || _forceUnlit ? 1 : 0;
            Raylib.SetShaderValue(_shader, _locUvOffset, &offset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _locUvScale, &scale, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _locUnlit, &unlit, ShaderUniformDataType.Int);

            Matrix4x4 world = _worlds[i];
            switch (renderer.Mesh)
            {
                case PrimitiveMesh.Cylinder:
                    // The generated cylinder stands on its base; centre it like the other meshes.
                    Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world);
                    break;
                case PrimitiveMesh.Capsule:
                    Draw(PrimitiveMesh.Cylinder, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world);
                    Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0f, 0.5f, 0f) * world);
                    Draw(PrimitiveMesh.Sphere, Matrix4x4.CreateTranslation(0f, -0.5f, 0f) * world);
                    break;
                case PrimitiveMesh.Quad:
                    Draw(PrimitiveMesh.Quad, Matrix4x4.CreateRotationX(-MathF.PI / 2f) * world);
                    break;
                default:
                    Draw(renderer.Mesh, world);
                    break;
            }
        }

        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = _white;
    }

    // System.Numerics matrices are row-vector; Raylib's are column-vector, so the transform goes in transposed.
    private void Draw(PrimitiveMesh mesh, Matrix4x4 world)
    {
        Count(mesh);
        Raylib.DrawMesh(_meshes[(int)mesh], _material, Matrix4x4.Transpose(world * MirrorX));
    }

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
        _meshes[(int)PrimitiveMesh.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Sphere] = MeshWelder.Weld(Raylib.GenMeshSphere(0.5f, Math.Max(6, segments / 2), segments));
        _meshes[(int)PrimitiveMesh.Cylinder] = MeshWelder.Weld(Raylib.GenMeshCylinder(0.5f, 1f, segments));
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(10f, 10f, 1, 1);
        _meshes[(int)PrimitiveMesh.Quad] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Capsule] = _meshes[(int)PrimitiveMesh.Cylinder];
        _segments = segments;
    }

    private void UnloadMeshes()
    {
        if (_segments < 0)
        {
            return;
        }

        for (int i = 0; i < _meshes.Length; i++)
        {
            if (i != (int)PrimitiveMesh.Capsule)
            {
                Raylib.UnloadMesh(_meshes[i]);
            }
        }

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
