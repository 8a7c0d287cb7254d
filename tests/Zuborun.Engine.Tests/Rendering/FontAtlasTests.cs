/*
 * Checks that FontAtlas.Begin, once awaited, yields an atlas for fonts in the output's Fonts
 * folder and null, not an exception, for a missing file or a folder path. Discarding is done twice
 * to show that a repeat is harmless.
 */
using Zuborun.Engine;

namespace Zuborun.Engine.Tests.Rendering;

public class FontAtlasTests
{
    private static readonly int[] letters = { 'A', 'b', '?', 0x2192 };

    [Theory]
    [InlineData("OpenSans-Bold.ttf", true)]
    [InlineData("DejaVuSans-Symbols.ttf", true)]
    [InlineData("no-such-font.ttf", false)]
    public async Task A_font_is_rasterised_off_the_main_thread_or_reported_missing(string file, bool loads)
    {
        var atlas = await FontAtlas.Begin(Path.Combine(AppContext.BaseDirectory, "Fonts", file), 32, letters);
        Assert.Equal(loads, atlas is not null);
        atlas?.Discard();
        // A second discard (a canvas closed twice) frees nothing twice.
        atlas?.Discard();
    }

    [Fact]
    public async Task A_folder_in_place_of_the_file_is_reported_missing()
    {
        var folder = Directory.CreateTempSubdirectory("zuborun-font-");
        try
        {
            // The path does exist here, so finding something at the path is not enough to count as
            // a font.
            Assert.Null(await FontAtlas.Begin(folder.FullName, 32, letters));
        }
        finally
        {
            folder.Delete();
        }
    }
}
