/*
 * Shortens the creation of textures and buffers, leaving each new object bound so that the caller
 * can go on to set it up.
 */
using Silk.NET.OpenGL;

namespace Khutir.Desktop;

internal static class GLExtensions
{
    extension(GL gl)
    {
        /// <summary>Makes the slot's texture the one that texture calls work on.</summary>
        public void Select(TextureSlot slot) => gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);

        public uint NewTexture(TextureSlot slot, TextureTarget target)
        {
            var texture = gl.GenTexture();
            // A binding belongs to the active unit, so the slot is selected first.
            gl.Select(slot);
            gl.BindTexture(target, texture);
            return texture;
        }

        public void SetTexture(TextureParameterName parameter, GLEnum value) =>
            gl.TexParameter(TextureTarget.Texture2D, parameter, (int)value);

        public uint NewBuffer<T>(BufferTargetARB target, ReadOnlySpan<T> contents) where T : unmanaged
        {
            var buffer = gl.GenBuffer();
            // An index buffer's binding is recorded in the current vertex array, which must
            // therefore be bound beforehand.
            gl.BindBuffer(target, buffer);
            gl.BufferData(target, contents, BufferUsageARB.StaticDraw);
            return buffer;
        }
    }
}
