/*
 * Holds one triangle corner, with fields laid out in memory in declared order.
 */
using System.Runtime.InteropServices;

namespace Khutir.Platform;

[StructLayout(LayoutKind.Sequential)]
public readonly record struct Vertex(Vector3 Position, Vector3 Normal, Color Color);
