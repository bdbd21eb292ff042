/*
 * Calls OpenGL directly through function pointers read from the raylib library, for multisampled
 * targets, depth comparison on textures, the depth test and the renderer's name. The pointers are
 * static and shared: Resolve fills them on first use, and a pointer that was not found stays null,
 * so callers of GL test for null first, mostly through Available or CanMultisample. A multisampled
 * target goes from MakeMultisampleTarget to ResolveToWindow after drawing, and ends in
 * FreeMultisampleTarget. GL calls need the thread that holds the GL context.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Toyhaven.Rendering;

/// <summary>
/// The few OpenGL calls that rlgl does not wrap (the renderer's name, depth-compare sampling, the
/// depth function), taken from the function pointers raylib's GL loader exports. Where raylib
/// exports none (a build that hides them), <see cref="Available"/> is false and callers fall back.
/// </summary>
internal static unsafe class GlNative
{
    private const int GlRenderer = 0x1F01;
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureCompareMode = 0x884C, GlTextureCompareFunc = 0x884D, GlCompareRefToTexture = 0x884E;
    private const int GlLequal = 0x0203, GlGreater = 0x0204;
    private const int GlLinear = 0x2601, GlTextureMinFilter = 0x2801, GlTextureMagFilter = 0x2800;

    private static bool _resolved;
    /// <summary>
    /// Each signature must match the GL function exactly, since the casts in Resolve are unchecked
    /// and a wrong parameter list would corrupt the call.
    /// </summary>
    private static delegate* unmanaged<int, byte*> _getString;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, void> _texParameteri;
    private static delegate* unmanaged<int, void> _depthFunc;
    private static delegate* unmanaged<int, uint*, void> _genRenderbuffers, _deleteRenderbuffers;
    private static delegate* unmanaged<int, uint, void> _bindRenderbuffer, _bindFramebuffer;
    private static delegate* unmanaged<int, int, int, int, int, void> _renderbufferStorageMultisample;
    private static delegate* unmanaged<int, int, int, uint, void> _framebufferRenderbuffer;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void> _blitFramebuffer;
    private static delegate* unmanaged<int, int> _checkFramebufferStatus;

    /// <summary>
    /// Covers depth comparison and the depth function only; multisampling has its own test in
    /// CanMultisample, so one can be true while the other is false.
    /// </summary>
    public static bool Available { get { Resolve(); return _texParameteri != null && _bindTexture != null && _depthFunc != null; } }

    /// <summary>
    /// Reads the pointers once. raylib's loader fills these variables when the window's GL context
    /// is made, so a first call before that would find nulls and keep them for the rest of the run.
    /// </summary>
    private static void Resolve()
    {
        if (_resolved) return;
        // Set before the load is tried, so a library that cannot be loaded is not looked for again
        // on later calls.
        _resolved = true;
        if (!NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var lib)) return;
        _getString = (delegate* unmanaged<int, byte*>)Pointer(lib, "glad_glGetString");
        _bindTexture = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glad_glBindTexture");
        _texParameteri = (delegate* unmanaged<int, int, int, void>)Pointer(lib, "glad_glTexParameteri");
        _depthFunc = (delegate* unmanaged<int, void>)Pointer(lib, "glad_glDepthFunc");
        _genRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glGenRenderbuffers");
        _deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)Pointer(lib, "glad_glDeleteRenderbuffers");
        _bindRenderbuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glad_glBindRenderbuffer");
        _bindFramebuffer = (delegate* unmanaged<int, uint, void>)Pointer(lib, "glad_glBindFramebuffer");
        _renderbufferStorageMultisample = (delegate* unmanaged<int, int, int, int, int, void>)Pointer(lib, "glad_glRenderbufferStorageMultisample");
        _framebufferRenderbuffer = (delegate* unmanaged<int, int, int, uint, void>)Pointer(lib, "glad_glFramebufferRenderbuffer");
        _blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, int, int, void>)Pointer(lib, "glad_glBlitFramebuffer");
        _checkFramebufferStatus = (delegate* unmanaged<int, int>)Pointer(lib, "glad_glCheckFramebufferStatus");
    }

    private const int GlFramebuffer = 0x8D40, GlReadFramebuffer = 0x8CA8, GlDrawFramebuffer = 0x8CA9, GlRenderbuffer = 0x8D41;
    private const int GlColorAttachment0 = 0x8CE0, GlDepthAttachment = 0x8D00, GlFramebufferComplete = 0x8CD5;
    private const int GlRgba8 = 0x8058, GlDepthComponent24 = 0x81A6, GlColorBufferBit = 0x4000, GlNearest = 0x2600;

    /// <summary>
    /// Needs the whole set, because making, checking, copying and freeing a target use all eight
    /// pointers between them.
    /// </summary>
    public static bool CanMultisample
    {
        get
        {
            Resolve();
            return _genRenderbuffers != null && _deleteRenderbuffers != null && _bindRenderbuffer != null && _bindFramebuffer != null
                && _renderbufferStorageMultisample != null && _framebufferRenderbuffer != null && _blitFramebuffer != null && _checkFramebufferStatus != null;
        }
    }

    /// <summary>Makes a multisampled colour and depth target of the given size; returns false (and frees what it made) when the GPU refuses.</summary>
    public static bool MakeMultisampleTarget(int width, int height, int samples, out uint framebuffer, out uint color, out uint depth)
    {
        // The handles are zero on each early return, so passing them to FreeMultisampleTarget
        // afterwards does nothing.
        framebuffer = color = depth = 0;
        if (!CanMultisample) return false;
        framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return false;
        // Locals, because the address of an out parameter cannot be taken without pinning it.
        uint c, d;
        _genRenderbuffers(1, &c);
        _genRenderbuffers(1, &d);
        color = c; depth = d;
        // Attachments and the status check act on the bound framebuffer, so it stays bound until
        // the check is done.
        _bindFramebuffer(GlFramebuffer, framebuffer);
        _bindRenderbuffer(GlRenderbuffer, c);
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlRgba8, width, height);
        _framebufferRenderbuffer(GlFramebuffer, GlColorAttachment0, GlRenderbuffer, c);
        _bindRenderbuffer(GlRenderbuffer, d);
        // Uses the same sample count and size as the colour buffer; GL reports a framebuffer with
        // differing sample counts as incomplete.
        _renderbufferStorageMultisample(GlRenderbuffer, samples, GlDepthComponent24, width, height);
        _framebufferRenderbuffer(GlFramebuffer, GlDepthAttachment, GlRenderbuffer, d);
        _bindRenderbuffer(GlRenderbuffer, 0);
        bool ok = _checkFramebufferStatus(GlFramebuffer) == GlFramebufferComplete;
        // Unbound on success and failure alike, so later draws go to the window again and the
        // cleanup does not delete a bound framebuffer.
        _bindFramebuffer(GlFramebuffer, 0);
        if (ok) return true;
        FreeMultisampleTarget(ref framebuffer, ref color, ref depth);
        return false;
    }

    /// <summary>
    /// Accepts zero handles and skips them, and clears all three at the end, so a second call with
    /// the same variables frees nothing twice.
    /// </summary>
    public static void FreeMultisampleTarget(ref uint framebuffer, ref uint color, ref uint depth)
    {
        // rlgl deletes the framebuffer's depth attachment with it; the colour one is freed here.
        if (framebuffer != 0) Rlgl.UnloadFramebuffer(framebuffer);
        if (_deleteRenderbuffers != null)
        {
            uint c = color, d = depth;
            if (c != 0) _deleteRenderbuffers(1, &c);
            // Without a framebuffer nothing else deletes the depth buffer, so it is freed here;
            // with one, deleting it again could hit a name GL has since reused.
            if (d != 0 && framebuffer == 0) _deleteRenderbuffers(1, &d);
        }
        framebuffer = color = depth = 0;
    }

    /// <summary>Resolves the multisampled target into the window's own framebuffer.</summary>
    public static void ResolveToWindow(uint framebuffer, int width, int height)
    {
        if (!CanMultisample) return;
        _bindFramebuffer(GlReadFramebuffer, framebuffer);
        _bindFramebuffer(GlDrawFramebuffer, 0);
        // Source and destination rectangles are equal because GL does not scale while resolving
        // samples. Only colour is copied; the window's depth buffer keeps what it had.
        _blitFramebuffer(0, 0, width, height, 0, 0, width, height, GlColorBufferBit, GlNearest);
        // Binding the combined target resets the read and the draw binding together.
        _bindFramebuffer(GlFramebuffer, 0);
    }

    /// <summary>The value of the exported pointer variable <paramref name="name"/>, or null.</summary>
    private static void* Pointer(IntPtr lib, string name) =>
        NativeLibrary.TryGetExport(lib, name, out var address) && address != IntPtr.Zero ? *(void**)address : null;

    /// <summary>The GL renderer's name, or "" when it cannot be asked.</summary>
    public static string RendererName()
    {
        Resolve();
        if (_getString == null) return "";
        byte* s = _getString(GlRenderer);
        // The text is copied into a managed string, so GL keeps ownership of its own bytes.
        return s == null ? "" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "";
    }

    /// <summary>Makes a depth texture sampled with comparison and linear filtering (a 2x2 soft edge per lookup).</summary>
    public static bool UseDepthCompare(uint texture)
    {
        // False means the texture was left as it was, so the caller must sample it with a shader
        // that compares depths itself.
        if (!Available || texture == 0) return false;
        _bindTexture(GlTexture2D, texture);
        _texParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        // A lookup passes where the reference depth is no greater than the stored one. Linear
        // filtering then blends four such results: three passes out of four at equal weights give
        // 0.75.
        _texParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
        _texParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        _texParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        _bindTexture(GlTexture2D, 0);
        return true;
    }

    /// <summary>Draws only where something nearer already stands (true) or as usual (false).</summary>
    public static void DepthBehind(bool behind)
    {
        if (!Available) return;
        // The setting lasts until the next call, so a true must be followed by a false. It applies
        // when GL draws, so geometry still waiting in rlgl's batch is tested with the new function
        // unless it is flushed first.
        _depthFunc(behind ? GlGreater : GlLequal);
    }
}
