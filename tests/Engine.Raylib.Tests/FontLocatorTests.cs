/*
 * Pins the answer format that FontLocator.ParseMatch reads: a path, a bar and a face index of zero
 * or more, with a trailing newline allowed. The malformed answers must give null, not an
 * exception.
 */
namespace Vaultmire.Engine.Raylib.Tests;

public class FontLocatorTests
{
    [Theory]
    [InlineData("/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc|1", "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc", 1)]
    [InlineData("/fonts/My Font.ttf|0\n", "/fonts/My Font.ttf", 0)]
    public void Reads_the_file_and_face_fontconfig_names(string answer, string path, int index)
    {
        Assert.Equal(new FontFile(path, index), FontLocator.ParseMatch(answer));
    }

    [Theory]
    [InlineData("")]
    [InlineData("|0")]
    [InlineData("/fonts/a.ttf")]
    [InlineData("/fonts/a.ttf|x")]
    [InlineData("/fonts/a.ttf|-1")]
    public void An_answer_without_a_file_and_face_is_no_match(string answer)
    {
        Assert.Null(FontLocator.ParseMatch(answer));
    }
}
