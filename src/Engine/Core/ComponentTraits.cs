using System;

namespace Engine;

/// <summary>Which lifecycle calls a component type overrides; read once per type.</summary>
[Flags]
internal enum ComponentTraits
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    OnGui = 8,
    OnApplicationPause = 16,
}
