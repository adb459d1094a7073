/*
 * Wraps a hand-built loader message in the exceptions .NET raises when a native library fails
 * inside a static constructor, and compares the sentence MissingLibrary.Describe makes of it.
 */
namespace Corv.Engine.Tests.Hosting;

public sealed class MissingLibraryTests
{
    private const string Loader = "Unable to load shared library 'libSkiaSharp' or one of its dependencies. In order to help diagnose "
        + "loading problems, consider using a tool like strace. If you're using glibc, consider setting the LD_DEBUG environment variable: \n";

    /// <summary>
    /// In the second case the program's own library is listed as missing first, yet the answer
    /// names libgfx.so.3, whose reason differs, and offers no package for it. Only when nothing but
    /// libSkiaSharp itself is absent, under either spelling, is a rebuild advised.
    /// </summary>
    [Theory]
    [InlineData(
        "libfontconfig.so.1: cannot open shared object file: No such file or directory\n/app/libSkiaSharp.so: cannot open shared object file: No such file or directory\n",
        "The system library libfontconfig.so.1 could not be loaded (cannot open shared object file: No such file or directory). Install the package libfontconfig1: apt-get install libfontconfig1")]
    [InlineData(
        "/app/libSkiaSharp.so: cannot open shared object file: No such file or directory\n/opt/lib/libgfx.so.3: file too short\n",
        "The system library libgfx.so.3 could not be loaded (file too short).")]
    [InlineData(
        "/app/libSkiaSharp.so: cannot open shared object file: No such file or directory\n/app/liblibSkiaSharp.so: cannot open shared object file: No such file or directory\n",
        "The library libSkiaSharp is missing beside the program. Build it again.")]
    public void ALibraryThatFailedToLoadIsNamedWithItsPackage(string attempts, string expected)
    {
        var failure = new TypeInitializationException("SkiaSharp.SKImageInfo", new DllNotFoundException(Loader + attempts));

        Assert.Equal(expected, MissingLibrary.Describe(failure));
    }

    /// <summary>
    /// The wrapper has the same type and the text names a library, but the inner IOException must
    /// yield null.
    /// </summary>
    [Fact]
    public void AnotherFailureIsNotOne() =>
        Assert.Null(MissingLibrary.Describe(new TypeInitializationException("Corv.Engine.World", new IOException("libGL.so.1: gone"))));
}
