using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Khutir.Desktop;

/// <summary>One mesh on the GPU and the places where this frame shows it, all drawn by one call.</summary>
internal sealed class MeshBatch : IDisposable
{
    private const uint FirstInstanceAttribute = 3;

    private readonly GL _gl;
    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly uint _instanceBuffer;
    private readonly uint _indexCount;
    private List<Instance> _gathered = [];
    private List<Instance> _shown = [];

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

    public void Add(in Instance instance) => _gathered.Add(instance);

    /// <summary>Takes what was added since the last call as what to draw. Returns whether that is a change.</summary>
    public bool Commit()
    {
        (_shown, _gathered) = (_gathered, _shown);
        ReadOnlySpan<Instance> shown = CollectionsMarshal.AsSpan(_shown);
        var hasChanged = !MemoryMarshal.AsBytes(shown).SequenceEqual(MemoryMarshal.AsBytes(CollectionsMarshal.AsSpan(_gathered)));
        _gathered.Clear();
        FramesUnused = shown.IsEmpty ? FramesUnused + 1 : 0;
        if (!hasChanged)
            return false;

        _gl.BindBuffer(BufferTargetARB.ArrayBuffer, _instanceBuffer);
        _gl.BufferData(BufferTargetARB.ArrayBuffer, shown, BufferUsageARB.StreamDraw);
        return true;
    }

    public unsafe void Draw()
    {
        if (_shown.Count == 0)
            return;

        _gl.BindVertexArray(_vertexArray);
        _gl.DrawElementsInstanced(PrimitiveType.Triangles, _indexCount, DrawElementsType.UnsignedInt, null, (uint)_shown.Count);
    }

    public void Dispose()
    {
        _gl.DeleteVertexArray(_vertexArray);
        _gl.DeleteBuffers([_vertexBuffer, _indexBuffer, _instanceBuffer]);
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
