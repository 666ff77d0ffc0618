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

    /// <summary>Whether the last commit changed which meshes stand still, or where one that stands still is shown.</summary>
    public bool HaveStillOnesChanged { get; private set; }

    /// <summary>Whether the last commit left anything to draw.</summary>
    public bool IsEmpty => !_bySize.Exists(static batch => batch.IsShown);

    public void Add(MeshView view, in Bounds bounds)
    {
        if (!_batches.TryGetValue(view.Mesh, out var batch))
            batch = Load(view.Mesh);
        batch.Add(new Instance(view.Owner.World, view.Material.Color), bounds);
    }

    /// <summary>
    /// Ends the gathering, and notes on the screen what changed, with its shadow when <paramref name="withShadows"/>. Returns whether
    /// the list differs from the last frame's.
    /// </summary>
    public bool Commit(ScreenDamage damage, bool withShadows = false)
    {
        var hasChanged = false;
        HaveStillOnesChanged = false;
        foreach (var (mesh, batch) in _batches)
        {
            var wasStill = batch.IsStill;
            hasChanged |= batch.Commit(damage, withShadows);
            HaveStillOnesChanged |= wasStill != batch.IsStill;
            if (batch.FramesUnused > FramesKept)
                Unload(mesh, batch);
        }

        return hasChanged;
    }

    public void Draw() => _bySize.ForEach(static batch => batch.Draw());

    /// <summary>Draws only what meets this part of the view.</summary>
    public void Draw(Frustum within)
    {
        foreach (var batch in _bySize)
            batch.Draw(within);
    }

    /// <summary>Draws the meshes that stand still, or those that move.</summary>
    public void Draw(bool still)
    {
        foreach (var batch in _bySize)
        {
            if (batch.IsStill == still)
                batch.Draw();
        }
    }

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
