using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillmaren.Platform.Desktop.Rendering;

/// <summary>
/// Depth textures of 16 bits a texel where the GL allows, through the entry points raylib's own
/// library loaded, as raylib lets the driver pick (32 bits under software GL: 16 MB for a 2048²
/// map instead of 8). Without those entry points it falls back to raylib's own choice.
/// </summary>
internal static unsafe class DepthTextures
{
    private const int Texture2D = 0x0DE1;
    private const int DepthComponent = 0x1902;
    private const int DepthComponent16 = 0x81A5;
    private const int UnsignedShort = 0x1403;
    private const int MinFilter = 0x2801;
    private const int MagFilter = 0x2800;
    private const int WrapS = 0x2802;
    private const int WrapT = 0x2803;
    private const int Nearest = 0x2600;
    private const int ClampToEdge = 0x812F;
    private const int DepthSize = 0x884A;

    /// <summary>A square depth texture, <paramref name="size"/> texels a side, for a framebuffer to draw into and a shader to read; 0 when none could be made.</summary>
    public static uint Load16(int size)
    {
        if (Entries.Load() is not { } gl)
        {
            return Rlgl.LoadTextureDepth(size, size, false);
        }

        uint id = 0;
        gl.GenTextures(1, &id);
        gl.BindTexture(Texture2D, id);
        gl.TexImage2D(Texture2D, 0, DepthComponent16, size, size, 0, DepthComponent, UnsignedShort, null);
        gl.TexParameteri(Texture2D, MinFilter, Nearest);
        gl.TexParameteri(Texture2D, MagFilter, Nearest);
        gl.TexParameteri(Texture2D, WrapS, ClampToEdge);
        gl.TexParameteri(Texture2D, WrapT, ClampToEdge);
        gl.BindTexture(Texture2D, 0);
        return id;
    }

    /// <summary>The bits a texel of depth texture <paramref name="id"/> holds, as the GL reports them; 0 when it cannot tell.</summary>
    public static int Bits(uint id)
    {
        if (Entries.Load() is not { } gl)
        {
            return 0;
        }

        var bits = 0;
        gl.BindTexture(Texture2D, id);
        gl.GetTexLevelParameteriv(Texture2D, 0, DepthSize, &bits);
        gl.BindTexture(Texture2D, 0);
        return bits;
    }

    /// <summary>The GL functions raylib's loader found for the window open now, read from the pointers its library exports.</summary>
    private sealed class Entries
    {
        public delegate* unmanaged<int, uint*, void> GenTextures { get; private init; }

        public delegate* unmanaged<int, uint, void> BindTexture { get; private init; }

        public delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> TexImage2D { get; private init; }

        public delegate* unmanaged<int, int, int, void> TexParameteri { get; private init; }

        public delegate* unmanaged<int, int, int, int*, void> GetTexLevelParameteriv { get; private init; }

        public static Entries? Load()
        {
            if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library))
            {
                return null;
            }

            var gen = Pointer(library, "glGenTextures");
            var bind = Pointer(library, "glBindTexture");
            var image = Pointer(library, "glTexImage2D");
            var parameter = Pointer(library, "glTexParameteri");
            var level = Pointer(library, "glGetTexLevelParameteriv");
            if (gen == 0 || bind == 0 || image == 0 || parameter == 0 || level == 0)
            {
                return null;
            }

            return new Entries
            {
                GenTextures = (delegate* unmanaged<int, uint*, void>)gen,
                BindTexture = (delegate* unmanaged<int, uint, void>)bind,
                TexImage2D = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)image,
                TexParameteri = (delegate* unmanaged<int, int, int, void>)parameter,
                GetTexLevelParameteriv = (delegate* unmanaged<int, int, int, int*, void>)level,
            };
        }

        /// <summary>What raylib's loader stored for <paramref name="name"/> once the window's GL was made; 0 when the library does not export it.</summary>
        private static nint Pointer(nint library, string name) =>
            NativeLibrary.TryGetExport(library, "glad_" + name, out var slot) ? Marshal.ReadIntPtr(slot) : 0;
    }
}
