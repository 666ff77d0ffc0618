using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>What one pass draws, gathered anew each frame and grouped by mesh.</summary>
internal sealed class DrawList(GL gl, bool outlineOnly = false)
{
    /// <summary>A mesh that has been out of sight this long leaves the GPU.</summary>
    private const int FramesKept = 60 * GameClock.StepsPerSecond;

    private readonly Dictionary<Mesh, MeshBatch> _batches = [];

    // Small things first: the ground that they hide is then never shaded.
    private readonly List<MeshBatch> _bySize = [];

    public void Add(MeshView view)
    {
        if (!_batches.TryGetValue(view.Mesh, out var batch))
            batch = Load(view.Mesh);
        batch.Add(new Instance(view.Owner.World, view.Material.Color));
    }

    /// <summary>Ends the gathering. Returns whether the list differs from the last frame's.</summary>
    public bool Commit()
    {
        var hasChanged = false;
        foreach (var (mesh, batch) in _batches)
        {
            hasChanged |= batch.Commit();
            if (batch.FramesUnused > FramesKept)
                Unload(mesh, batch);
        }

        return hasChanged;
    }

    public void Draw() => _bySize.ForEach(static batch => batch.Draw());

    private MeshBatch Load(Mesh mesh)
    {
        var batch = _batches[mesh] = new MeshBatch(gl, mesh, outlineOnly);
        _bySize.Insert(_bySize.FindLastIndex(other => other.Extent <= batch.Extent) + 1, batch);
        return batch;
    }

    private void Unload(Mesh mesh, MeshBatch batch)
    {
        _batches.Remove(mesh);
        _bySize.Remove(batch);
        batch.Dispose();
    }
}
