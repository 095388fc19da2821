/*
 * Names a folder under the system temp path by a new GUID, creates it on construction and deletes
 * it with its contents on disposal; File only builds a path.
 */
namespace Engine.Tests.Storage;

/// <summary>A fresh folder of one test's own, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public string Path { get; } =
        System.IO.Path.Combine(System.IO.Path.GetTempPath(), "engine-tests-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
