using System.Runtime.InteropServices;

namespace Khutir.Platform;

/// <summary>Files colliders by where they stand, so that a query looks at its neighbourhood alone.</summary>
internal sealed class ColliderGrid
{
    private readonly List<Collider>?[] _cells = new List<Collider>?[CellRange.CellCount];

    /// <summary>Files the collider under its present cells, or under none once it is destroyed.</summary>
    public void Refile(Collider collider)
    {
        CellRange? cells = collider.IsDestroyed ? null : CellRange.Under(collider.Box.Bounds);
        if (cells == collider.Cells)
            return;

        if (collider.Cells is { } old)
            ForEachCell(old, collider, static (cell, collider) => cell.Remove(collider));
        if (cells is { } present)
            ForEachCell(present, collider, static (cell, collider) => cell.Add(collider));
        collider.Cells = cells;
    }

    /// <summary>Adds each collider that shares a cell with the bounds, once: from the first cell that they share.</summary>
    public void Collect(Bounds bounds, List<Collider> found)
    {
        var range = CellRange.Under(bounds);
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
            {
                foreach (var collider in CollectionsMarshal.AsSpan(_cells[CellRange.IndexOf(x, z)]))
                {
                    if (collider.Cells is { } cells && x == Math.Max(cells.MinX, range.MinX) && z == Math.Max(cells.MinZ, range.MinZ))
                        found.Add(collider);
                }
            }
        }
    }

    private void ForEachCell(CellRange range, Collider collider, Action<List<Collider>, Collider> visit)
    {
        for (var x = range.MinX; x <= range.MaxX; x++)
        {
            for (var z = range.MinZ; z <= range.MaxZ; z++)
                visit(_cells[CellRange.IndexOf(x, z)] ??= [], collider);
        }
    }
}
