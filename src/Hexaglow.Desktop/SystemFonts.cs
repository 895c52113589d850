/*
 * Builds a fontconfig pattern from a family, a weight and the needed code points, has the library
 * rank the installed fonts against it, and returns the path of the first one that passes two
 * checks made here. Find is the way in: it turns away unsupported systems, takes the lock and
 * turns a missing library into a reason, while Sort makes the native objects and frees them. The
 * ranking expresses only preference, so IsOutlineFile and Holds decide what is acceptable.
 */
using System.Runtime.InteropServices;

namespace Hexaglow.Desktop;

/// <summary>Asks fontconfig's library, as desktop programs do, for the installed sans-serif that best fits a
/// weight and holds every character given. Safe to call from any thread; one lookup at a time.</summary>
internal static unsafe partial class SystemFonts
{
    /// <summary>
    /// The versioned name is what runtime packages install; the bare .so usually comes with
    /// development packages.
    /// </summary>
    private const string Fontconfig = "libfontconfig.so.1";
    /// <summary>
    /// Weights are on fontconfig's own scale, not the 400 and 700 of CSS, since they go into the
    /// pattern unchanged.
    /// </summary>
    public const int Bold = 200;
    public const int Regular = 80;

    /// <summary>
    /// These mirror values of fontconfig's FcMatchKind and FcResult enums, which cross the native
    /// boundary as plain ints.
    /// </summary>
    private const int MatchPattern = 0;
    private const int ResultMatch = 0;

    private static readonly Lock _gate = new();

    /// <summary>A TrueType or OpenType file for a sans-serif of <paramref name="weight"/> holding all of
    /// <paramref name="required"/>; null with the reason when there is none.</summary>
    public static string Find(int weight, ReadOnlySpan<int> required, out string problem)
    {
        problem = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            problem = "fontconfig is only asked on Linux";
            return null;
        }
        lock (_gate)
        {
            try
            {
                return Sort(weight, required, out problem);
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
            {
                // The library is loaded at the first native call, so its absence surfaces inside
                // Sort; a library lacking one of the functions gets the same message.
                problem = Fontconfig + " is not installed";
                return null;
            }
        }
    }

    private static string Sort(int weight, ReadOnlySpan<int> required, out string problem)
    {
        problem = null;
        // FcInit does nothing and succeeds when the configuration is already loaded, so each
        // lookup may call it. No native object exists yet, so this return needs no cleanup.
        if (FcInit() == 0)
        {
            problem = "fontconfig could not read its configuration";
            return null;
        }
        var pattern = FcPatternCreate();
        var charset = FcCharSetCreate();
        // Null until the sort returns, so the finally block can tell whether there is a set to
        // free.
        FontSet* fonts = null;
        try
        {
            foreach (var c in required) FcCharSetAddChar(charset, (uint)c);
            FcPatternAddString(pattern, "family", "sans-serif");
            FcPatternAddInteger(pattern, "weight", weight);
            FcPatternAddBool(pattern, "scalable", 1);
            FcPatternAddCharSet(pattern, "charset", charset);
            // Substitution applies the configuration's rules, such as which families stand for
            // sans-serif, then the defaults fill in what is still unset; FcFontSort expects both
            // to have run.
            FcConfigSubstitute(IntPtr.Zero, pattern, MatchPattern);
            FcDefaultSubstitute(pattern);
            // Trim 0 keeps fonts that add no characters beyond those ranked before them. Trimming
            // could drop the one font that holds the whole required set, when earlier fonts cover
            // it only between them.
            fonts = FcFontSort(IntPtr.Zero, pattern, 0, IntPtr.Zero, out _);
            if (fonts == null || fonts->count == 0)
            {
                problem = "fontconfig knows no fonts";
                return null;
            }
            // best first; the first one raylib can read that draws every character wins
            for (var k = 0; k < fonts->count; k++)
            {
                var font = fonts->fonts[k];
                if (FcPatternGetString(font, "file", 0, out var file) != ResultMatch) continue;
                // The native string belongs to the font's pattern, so it is copied into a managed
                // one before the finally block destroys the set.
                var path = Marshal.PtrToStringUTF8(file);
                if (!IsOutlineFile(path) || !Holds(font, required)) continue;
                return path;
            }
            problem = "no installed TrueType or OpenType sans-serif holds the game's characters";
            return null;
        }
        finally
        {
            // Destroying the set also destroys the patterns in it, so the loop frees none of them.
            if (fonts != null) FcFontSetDestroy(fonts);
            FcCharSetDestroy(charset);
            FcPatternDestroy(pattern);
        }
    }

    /// <summary>raylib reads single TrueType and OpenType files, not collections or bitmap fonts.</summary>
    private static bool IsOutlineFile(string path) =>
        path != null && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));

    private static bool Holds(IntPtr font, ReadOnlySpan<int> required)
    {
        // The charset is borrowed from the font's pattern and must not be destroyed here. With
        // nothing required, a font that has a charset passes.
        if (FcPatternGetCharSet(font, "charset", 0, out var charset) != ResultMatch) return false;
        foreach (var c in required)
            if (FcCharSetHasChar(charset, (uint)c) == 0) return false;
        return true;
    }

    /// <summary>
    /// Read straight through a native pointer, so the order and types of the fields must match
    /// FcFontSet: on a 64-bit system the two ints fill 8 bytes and fonts starts at offset 8.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct FontSet
    {
        public int count;
        public int capacity;
        public IntPtr* fonts;
    }

    [LibraryImport(Fontconfig)]
    private static partial int FcInit();

    [LibraryImport(Fontconfig)]
    private static partial IntPtr FcPatternCreate();

    [LibraryImport(Fontconfig)]
    private static partial void FcPatternDestroy(IntPtr pattern);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddString(IntPtr pattern, string name, string value);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddInteger(IntPtr pattern, string name, int value);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddBool(IntPtr pattern, string name, int value);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternAddCharSet(IntPtr pattern, string name, IntPtr charset);

    /// <summary>
    /// The value stays a raw pointer because marshalling it as an out string would free memory the
    /// pattern owns.
    /// </summary>
    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetString(IntPtr pattern, string name, int index, out IntPtr value);

    [LibraryImport(Fontconfig, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int FcPatternGetCharSet(IntPtr pattern, string name, int index, out IntPtr charset);

    [LibraryImport(Fontconfig)]
    private static partial IntPtr FcCharSetCreate();

    [LibraryImport(Fontconfig)]
    private static partial void FcCharSetDestroy(IntPtr charset);

    [LibraryImport(Fontconfig)]
    private static partial int FcCharSetAddChar(IntPtr charset, uint c);

    [LibraryImport(Fontconfig)]
    private static partial int FcCharSetHasChar(IntPtr charset, uint c);

    [LibraryImport(Fontconfig)]
    private static partial int FcConfigSubstitute(IntPtr config, IntPtr pattern, int kind);

    [LibraryImport(Fontconfig)]
    private static partial void FcDefaultSubstitute(IntPtr pattern);

    [LibraryImport(Fontconfig)]
    private static partial FontSet* FcFontSort(IntPtr config, IntPtr pattern, int trim, IntPtr charsets, out int result);

    [LibraryImport(Fontconfig)]
    private static partial void FcFontSetDestroy(FontSet* fonts);
}
