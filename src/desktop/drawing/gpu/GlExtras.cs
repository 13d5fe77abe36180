using System.Runtime.InteropServices;

namespace Backspin.Desktop;

/// <summary>
/// The few OpenGL calls that the window library does not wrap, which multisampled pictures need. They are looked up
/// in the system's OpenGL, as the window library looks up its own.
/// </summary>
internal sealed unsafe class GlExtras
{
    public const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9;

    private const uint Renderbuffer = 0x8D41, Rgba8 = 0x8058, Depth24 = 0x81A6, ColorBufferBit = 0x4000, Nearest = 0x2600;
    private const uint Framebuffer = 0x8D40, ColorAttachment0 = 0x8CE0, Texture0 = 0x84C0, Texture2DMultisample = 0x9100;

    private readonly delegate* unmanaged<int, uint*, void> genRenderbuffers;
    private readonly delegate* unmanaged<int, uint*, void> deleteRenderbuffers;
    private readonly delegate* unmanaged<uint, uint, void> bindRenderbuffer;
    private readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    private readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    private readonly delegate* unmanaged<int, uint*, void> genTextures;
    private readonly delegate* unmanaged<int, uint*, void> deleteTextures;
    private readonly delegate* unmanaged<uint, uint, void> bindTexture;
    private readonly delegate* unmanaged<uint, void> activeTexture;
    private readonly delegate* unmanaged<uint, int, uint, int, int, byte, void> texImage2DMultisample;
    private readonly delegate* unmanaged<uint, uint, uint, uint, int, void> framebufferTexture2D;
    private readonly delegate* unmanaged<void> flush;

    private GlExtras(Func<string, nint> find)
    {
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glGenRenderbuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)find("glDeleteRenderbuffers");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)find("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)find("glRenderbufferStorageMultisample");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)find("glBlitFramebuffer");
        genTextures = (delegate* unmanaged<int, uint*, void>)find("glGenTextures");
        deleteTextures = (delegate* unmanaged<int, uint*, void>)find("glDeleteTextures");
        bindTexture = (delegate* unmanaged<uint, uint, void>)find("glBindTexture");
        activeTexture = (delegate* unmanaged<uint, void>)find("glActiveTexture");
        texImage2DMultisample = (delegate* unmanaged<uint, int, uint, int, int, byte, void>)find("glTexImage2DMultisample");
        framebufferTexture2D = (delegate* unmanaged<uint, uint, uint, uint, int, void>)find("glFramebufferTexture2D");
        flush = (delegate* unmanaged<void>)find("glFlush");
    }

    private bool IsComplete => genRenderbuffers != null && deleteRenderbuffers != null && bindRenderbuffer != null
        && renderbufferStorageMultisample != null && blitFramebuffer != null && genTextures != null && deleteTextures != null
        && bindTexture != null && activeTexture != null && texImage2DMultisample != null && framebufferTexture2D != null
        && flush != null;

    /// <summary>The calls, or none where this system's OpenGL cannot be reached. To be asked while the window is open.</summary>
    public static GlExtras? Find()
    {
        var extras = new GlExtras(Lookup());
        return extras.IsComplete ? extras : null;
    }

    /// <summary>A colour buffer with that many samples a pixel.</summary>
    public uint CreateColorBuffer(int width, int height, int samples) => CreateBuffer(Rgba8, width, height, samples);

    /// <summary>A depth buffer with that many samples a pixel.</summary>
    public uint CreateDepthBuffer(int width, int height, int samples) => CreateBuffer(Depth24, width, height, samples);

    public void DeleteBuffer(uint buffer) => deleteRenderbuffers(1, &buffer);

    /// <summary>A colour texture with that many samples a pixel, which a shader can read sample by sample.</summary>
    public uint CreateSampledTexture(int width, int height, int samples)
    {
        uint texture;
        genTextures(1, &texture);
        bindTexture(Texture2DMultisample, texture);
        texImage2DMultisample(Texture2DMultisample, samples, Rgba8, width, height, 1);
        bindTexture(Texture2DMultisample, 0);
        return texture;
    }

    public void DeleteTexture(uint texture) => deleteTextures(1, &texture);

    /// <summary>Makes the texture of <see cref="CreateSampledTexture"/> the colour of the bound framebuffer.</summary>
    public void AttachSampledTexture(uint texture) =>
        framebufferTexture2D(Framebuffer, ColorAttachment0, Texture2DMultisample, texture, 0);

    /// <summary>Puts the texture of <see cref="CreateSampledTexture"/>, or none, in that texture slot.</summary>
    public void BindSampledTexture(int slot, uint texture)
    {
        activeTexture(Texture0 + (uint)slot);
        bindTexture(Texture2DMultisample, texture);
        activeTexture(Texture0);
    }

    /// <summary>Hands what has been sent so far to the renderer, which starts on it while more is sent.</summary>
    public void Flush() => flush();

    /// <summary>Copies an area from the read framebuffer to the same place in the draw framebuffer, averaging samples.</summary>
    public void Copy(int x, int y, int width, int height) =>
        blitFramebuffer(x, y, x + width, y + height, x, y, x + width, y + height, ColorBufferBit, Nearest);

    private uint CreateBuffer(uint format, int width, int height, int samples)
    {
        uint buffer;
        genRenderbuffers(1, &buffer);
        bindRenderbuffer(Renderbuffer, buffer);
        renderbufferStorageMultisample(Renderbuffer, samples, format, width, height);
        bindRenderbuffer(Renderbuffer, 0);
        return buffer;
    }

    private static Func<string, nint> Lookup()
    {
        if (OperatingSystem.IsMacOS())
        {
            var framework = NativeLibrary.Load("/System/Library/Frameworks/OpenGL.framework/OpenGL");
            return name => NativeLibrary.TryGetExport(framework, name, out var found) ? found : 0;
        }
        var (library, loader) = OperatingSystem.IsWindows() ? ("opengl32.dll", "wglGetProcAddress") : ("libGL.so.1", "glXGetProcAddressARB");
        if (!NativeLibrary.TryLoad(library, out var handle) || !NativeLibrary.TryGetExport(handle, loader, out var address))
        {
            return _ => 0;
        }
        var getProcAddress = (delegate* unmanaged<byte*, nint>)address;
        return name =>
        {
            // On Windows the oldest calls are exported by the library alone, and the loader answers small numbers for them.
            if (NativeLibrary.TryGetExport(handle, name, out var exported))
            {
                return exported;
            }
            var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
            fixed (byte* text = bytes)
            {
                var found = getProcAddress(text);
                return found is >= -1 and <= 3 ? 0 : found;
            }
        };
    }
}
