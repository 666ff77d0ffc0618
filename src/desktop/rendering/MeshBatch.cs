using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>One mesh on the GPU and the places where this frame shows it, all drawn by one call.</summary>
internal sealed class MeshBatch : IDisposable
{
    private const uint FirstInstanceAttribute = 3;

    /// <summary>Frames without a change, after which the places count as still: half a second.</summary>
    private const int FramesToStill = 30;

    private readonly GL _gl;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly uint _instanceBuffer;
    private readonly uint _indexCount;
    private readonly List<Instance> _picked = [];
    private List<Instance> _gathered = [];
    private List<Instance> _shown = [];
    private List<Bounds> _gatheredBounds = [];
    private List<Bounds> _shownBounds = [];
    private int _framesUnchanged;

    // Whether the GPU holds all that is shown, rather than what one area of the screen needed.
    private bool _isUploaded;

    /// <summary>With <paramref name="outlineOnly"/>, as for shadows, it keeps positions alone and so needs far fewer vertices.</summary>
    public MeshBatch(GL gl, Mesh mesh, bool outlineOnly)
    {
        _gl = gl;
        Extent = mesh.Bounds.Size.Length();
        var (vertices, indices) = Weld(mesh, outlineOnly);
        _indexCount = (uint)indices.Length;
        _vertexArray = gl.GenVertexArray();
        gl.BindVertexArray(_vertexArray);
        _indexBuffer = gl.NewBuffer<int>(BufferTargetARB.ElementArrayBuffer, indices);
        _vertexBuffer = gl.NewBuffer<Vertex>(BufferTargetARB.ArrayBuffer, vertices);
        DescribeAttributes(0, divisor: 0, [3, 3, 4]);
        _instanceBuffer = gl.NewBuffer<Instance>(BufferTargetARB.ArrayBuffer, []);
        DescribeAttributes(FirstInstanceAttribute, divisor: 1, [4, 4, 4, 4, 4]);
    }

    public float Extent { get; }

    public int FramesUnused { get; private set; }

    /// <summary>Whether these places have stayed the same for a while, and are likely to stay so.</summary>
    public bool IsStill => _framesUnchanged >= FramesToStill;

    public bool IsShown => _shown.Count > 0;

    public void Add(in Instance instance, in Bounds bounds)
    {
        _gathered.Add(instance);
        _gatheredBounds.Add(bounds);
    }

    /// <summary>
    /// Takes what was added since the last call as what to draw. Returns whether that is a change, and notes where the places that
    /// changed were and are.
    /// </summary>
    public bool Commit(ScreenDamage damage, bool withShadows)
    {
        (_shown, _gathered) = (_gathered, _shown);
        (_shownBounds, _gatheredBounds) = (_gatheredBounds, _shownBounds);
        var hasChanged = !MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_shown))
            .SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_gathered)));
        if (hasChanged)
            NoteChanges(damage, withShadows);

        _gathered.Clear();
        _gatheredBounds.Clear();
        FramesUnused = _shown.Count == 0 ? FramesUnused + 1 : 0;
        _framesUnchanged = hasChanged ? 0 : _framesUnchanged + 1;
        _isUploaded &= !hasChanged;
        return hasChanged;
    }

    public void Draw()
    {
        if (!_isUploaded)
            Upload(_shown);
        _isUploaded = true;
        Draw(_shown.Count);
    }

    /// <summary>Draws only the places that meet this part of the view.</summary>
    public void Draw(in Frustum within)
    {
        _picked.Clear();
        for (var i = 0; i < _shown.Count; i++)
        {
            if (within.Meets(_shownBounds[i]))
                _picked.Add(_shown[i]);
        }

        if (_picked.Count == _shown.Count)
        {
            Draw();
            return;
        }

        Upload(_picked);
        _isUploaded = false;
        Draw(_picked.Count);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_vertexArray);
        _gl.DeleteBuffers([_vertexBuffer, _indexBuffer, _instanceBuffer]);
    }

    /// <summary>Both where the changed places were and where they are now; all of them when places came or went.</summary>
    private void NoteChanges(ScreenDamage damage, bool withShadows)
    {
        var (now, before) = (_shown, _gathered);
        var isMatched = now.Count == before.Count;
        for (var i = 0; i < now.Count; i++)
        {
            if (!isMatched || now[i] != before[i])
                damage.Add(_shownBounds[i], withShadows);
        }

        for (var i = 0; i < before.Count; i++)
        {
            if (!isMatched || now[i] != before[i])
                damage.Add(_gatheredBounds[i], withShadows);
        }
    }

    private void Upload(List<Instance> instances)
    {
        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceBuffer);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, (ReadOnlySpan<Instance>)CollectionsMarshal.AsSpan(instances), BufferUsageARB.StreamDraw);
    }

    private unsafe void Draw(int count)
    {
        if (count == 0)
            return;

        _gl.BindVertexArray(_vertexArray);
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, _indexCount, DrawElementsType.UnsignedInt, null, (uint)count);
    }

    private static (Vertex[] Vertices, int[] Indices) Weld(Mesh mesh, bool outlineOnly)
    {
        Dictionary<Vertex, int> distinct = [];
        var indices = new int[mesh.Vertices.Length];
        for (var i = 0; i < indices.Length; i++)
        {
            var vertex = outlineOnly ? new Vertex(mesh.Vertices[i].Position, default, default) : mesh.Vertices[i];
            indices[i] = distinct.TryAdd(vertex, distinct.Count) ? distinct.Count - 1 : distinct[vertex];
        }

        var vertices = new Vertex[distinct.Count];
        foreach (var (vertex, index) in distinct)
            vertices[index] = vertex;
        return (vertices, indices);
    }

    /// <summary>Says that each element of the bound buffer is a row of vectors, of these many floats.</summary>
    private void DescribeAttributes(uint attribute, uint divisor, int[] sizes)
    {
        var (stride, offset) = ((uint)sizes.Sum() * sizeof(float), 0);
        foreach (var size in sizes)
        {
            _gl.EnableVertexAttribArray(attribute);
            _gl.VertexAttribPointer(attribute, size, VertexAttribPointerType.Float, normalized: false, stride, offset);
            _gl.VertexAttribDivisor(attribute++, divisor);
            offset += size * sizeof(float);
        }
    }
}
