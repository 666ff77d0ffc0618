using System.Runtime.InteropServices;

namespace Khutir.Desktop;

/// <summary>One copy of a mesh, as the shaders read it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal readonly record struct Instance(Matrix4x4 World, Color Tint);
