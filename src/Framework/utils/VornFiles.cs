using System.IO;
using System.Text;
using Engine;
using VornLogging;

namespace VornUtils;

/// <summary>Writes text files and deletes files.</summary>
public class VornFiles : Component
{
    /// <summary>Buffer size in bytes of the file stream <see cref="Create"/> writes through.</summary>
    public const int WriteBufferSize = 262144;

    /// <summary>The file helper's tagged logger ("VornFiles: ").</summary>
    public static readonly VornLogger vornLogger = VornLogger.GetInstance("VornFiles: ");

    /// <summary>The live file component; none until one wakes. The static operations work without it.</summary>
    public static VornFiles? Instance;

    /// <inheritdoc/>
    /// <remarks>Keeps one persistent instance; a later one destroys its own scene object.</remarks>
    protected override void Awake()
    {
        if (Instance is not null && Instance.IsAlive && !ReferenceEquals(Instance, this))
        {
            Destroy(SceneObject);
            return;
        }

        Instance = this;
        SceneObject.MakePersistent();
    }

    /// <summary>No live instance (every new run).</summary>
    internal static void ResetRunState() => Instance = null;

    /// <summary>Writes <paramref name="fileContent"/> as UTF-8 (no byte-order mark) to filePath/fileName, creating the folder.</summary>
    public static void Create(string filePath, string fileName, string fileContent)
    {
        string fullPath = Path.Join(filePath, fileName);
        if (!Directory.Exists(filePath))
        {
            Directory.CreateDirectory(filePath);
        }

        using (var stream = new FileStream(fullPath, FileMode.Create, FileAccess.Write, FileShare.None, WriteBufferSize))
        using (var writer = new StreamWriter(stream, new UTF8Encoding(false)))
        {
            writer.Write(fileContent);
        }

        vornLogger.Log("Created file: " + fullPath);
    }

    /// <summary>Deletes a file; a missing one is a warning.</summary>
    public static void Delete(string path)
    {
        if (File.Exists(path))
        {
            File.Delete(path);
            vornLogger.Log(path + " deleted successfully!");
        }
        else
        {
            vornLogger.LogWarning(path + " not found!");
        }
    }
}
