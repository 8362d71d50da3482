using VorUzaz.Game;

namespace VorUzaz.Tests.Game;

public class LanguageFileTests
{
    private static string Dump(LanguageFile f) => string.Join("|", f.entries.Select(e => $"[{e.Key}]=[{e.Value}]"));

    [Theory]
    [InlineData("# note=x\nk=v", "[k]=[v]")]                              // a comment with "=" adds nothing
    [InlineData(" #k=v", "[ #k]=[v]")]                                      // only a leading "#" comments
    [InlineData("k=a=b", "[k]=[a=b]")]                                      // the second "=" stays in the text
    [InlineData("k = v ", "[k ]=[ v ]")]                                    // nothing is trimmed
    [InlineData("=empty key\nno equals sign", "[]=[empty key]")]
    [InlineData("a=1\r\nb=2\nc=3\r\n", "[a]=[1]|[b]=[2]|[c]=[3]")]          // CRLF and LF mixed
    [InlineData("a=x\ry\nb=2", "[a]=[x\ry]|[b]=[2]")]                       // a lone CR stays in the line
    [InlineData("a=1\r", "[a]=[1\r]")]                                      // ... also at the very end
    [InlineData("a=one\\ntwo\\n", "[a]=[one\ntwo\n]")]                      // backslash-n is a line break
    [InlineData("a=In:\\s\nb=\\s{0}\\s\\s", "[a]=[In: ]|[b]=[ {0}  ]")]        // backslash-s is a space, kept at the end
    [InlineData("a=/ \\ : *", "[a]=[/ \\ : *]")]                             // any other backslash is plain text
    [InlineData("", "")]
    public void Lines_become_entries(string text, string expected)
    {
        var file = LanguageFile.Parse("Languages/t", text);
        Assert.Equal(expected, Dump(file));
        Assert.Null(file.error);
    }

    [Fact]
    public void A_duplicate_key_stops_the_reading_at_that_line()
    {
        var file = LanguageFile.Parse("Languages/t", "a=1\nb=2\na=3\nc=4");
        Assert.Equal("[a]=[1]|[b]=[2]", Dump(file));
        Assert.Contains("[a]", file.error);
        Assert.Contains("line 3", file.error);
    }

    [Fact]
    public void A_missing_resource_gives_no_entries_and_an_error()
    {
        var file = LanguageFile.Parse("Languages/de", null);
        Assert.Empty(file.entries);
        Assert.Contains("Languages/de", file.error);
    }
}
