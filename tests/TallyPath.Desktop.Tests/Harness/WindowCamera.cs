using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace TallyPath.Desktop.Tests.Harness;

/// <summary>
/// Reads a window's pixels straight from the X server over a connection of its own: a few
/// milliseconds a picture, where a screenshot program takes a tenth of a second or more on a busy
/// machine and misses a short animation's pictures in between.
/// </summary>
internal sealed unsafe partial class WindowCamera : IDisposable
{
    private const int ZPixmap = 2;
    private static readonly nuint AllPlanes = nuint.MaxValue;

    private readonly nint display;
    private readonly nuint window;

    public WindowCamera(string displayName, string window)
    {
        this.window = nuint.Parse(window, System.Globalization.CultureInfo.InvariantCulture);
        display = XOpenDisplay(displayName);
        Assert.True(display != 0, $"cannot open the display {displayName}");
    }

    /// <summary>The window's picture as rows of red, green and blue bytes, and its size.</summary>
    public (byte[] Rgb, int Width, int Height) Take()
    {
        nuint root;
        int left, top;
        uint width, height, border, depth;
        Assert.True(XGetGeometry(display, window, &root, &left, &top, &width, &height, &border, &depth) != 0, "cannot read the window's size");
        var image = XGetImage(display, window, 0, 0, width, height, AllPlanes, ZPixmap);
        Assert.True(image is not null, "cannot read the window's pixels");
        try
        {
            Assert.Equal(32, image->BitsPerPixel);
            var rgb = new byte[image->Width * image->Height * 3];
            for (var y = 0; y < image->Height; y++)
            {
                var row = (uint*)(image->Data + (y * image->BytesPerLine));
                for (var x = 0; x < image->Width; x++)
                {
                    var pixel = row[x];
                    var at = ((y * image->Width) + x) * 3;
                    rgb[at] = (byte)((pixel & image->RedMask) >> 16);
                    rgb[at + 1] = (byte)((pixel & image->GreenMask) >> 8);
                    rgb[at + 2] = (byte)(pixel & image->BlueMask);
                }
            }

            return (rgb, image->Width, image->Height);
        }
        finally
        {
            image->DestroyImage(image);
        }
    }

    /// <summary>A digest of a picture's pixels: equal for equal pictures.</summary>
    public static string Digest(byte[] rgb) => Convert.ToHexString(SHA256.HashData(rgb));

    /// <summary>Writes a picture as a binary PPM, which the image tools read like any other.</summary>
    public static void Write(string path, byte[] rgb, int width, int height)
    {
        using var file = File.Create(path);
        file.Write(Encoding.ASCII.GetBytes($"P6\n{width} {height}\n255\n"));
        file.Write(rgb);
    }

    public void Dispose() => _ = XCloseDisplay(display);

    [StructLayout(LayoutKind.Sequential)]
    private struct XImage
    {
        public int Width, Height, XOffset, Format;
        public byte* Data;
        public int ByteOrder, BitmapUnit, BitmapBitOrder, BitmapPad, Depth, BytesPerLine, BitsPerPixel;
        public nuint RedMask, GreenMask, BlueMask;
        public nint ObjectData;
        public nint CreateImage;
        public delegate* unmanaged[Cdecl]<XImage*, int> DestroyImage;
        public nint GetPixel, PutPixel, SubImage, AddPixel;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint XOpenDisplay(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6")]
    private static partial int XGetGeometry(nint display, nuint drawable, nuint* root, int* x, int* y, uint* width, uint* height, uint* border, uint* depth);

    [LibraryImport("libX11.so.6")]
    private static partial XImage* XGetImage(nint display, nuint window, int x, int y, uint width, uint height, nuint planes, int format);
}
