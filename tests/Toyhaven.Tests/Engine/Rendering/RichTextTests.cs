/*
 * Checks how markup in a string is split into text, sprite and break runs, and when the cache
 * counts its text as changed. Describe flattens the runs into one short string, so a theory row
 * can state its whole expected result. Unknown, malformed or cut-off tags must come out as plain
 * text, while a closing tag with no opening one disappears. The cache tests watch Version and the
 * identity of the returned list and string.
 */
using Toyhaven.Engine.Rendering;

namespace Toyhaven.Tests.Engine.Rendering;

public class RichTextTests
{
    /// <summary>Renders runs as a compact string: text in brackets, sprites as {asset/name}, breaks as |.</summary>
    private static string Describe(string text)
    {
        var runs = RichText.Parse(text);
        var parts = new List<string>();
        foreach (var r in runs)
        {
            switch (r.Kind)
            {
                case TextRunKind.Text:
                    // The style follows the bracket as colour, then b, then size mode and value,
                    // so bold text reads [x]b and a size of 150% reads Relative:1.5. Unstyled text
                    // gets no suffix.
                    var style = (r.HasColor ? r.Color.ToString() : "") + (r.Bold ? "b" : "") +
                                (r.SizeMode == TextSizeMode.Inherit ? "" : $"{r.SizeMode}:{r.Size}");
                    parts.Add(style.Length > 0 ? $"[{r.TextOf(text)}]{style}" : $"[{r.TextOf(text)}]");
                    break;
                case TextRunKind.Sprite:
                    parts.Add($"{{{r.SpriteAsset ?? "-"}/{r.SpriteName ?? "-"}}}");
                    break;
                default:
                    parts.Add("|");
                    break;
            }
        }
        return string.Join("", parts);
    }

    /// <summary>
    /// The rows also fix some finer rules. Colours nest, so closing the inner blue returns to the
    /// outer green rather than to no colour. Six-digit colours gain FF as alpha. Quotes with a
    /// backslash before them in the text itself are accepted like plain quotes, and a lone &lt;
    /// stays text without hiding the tag after it.
    /// </summary>
    [Theory]
    [InlineData("hello world", "[hello world]")]
    [InlineData("", "")]
    [InlineData("25 <sprite=\"Dola\" name=\"dola\">", "[25 ]{Dola/dola}")]
    [InlineData("<sprite name=\"coin\"> x", "{-/coin}[ x]")]
    [InlineData("<sprite=Dola>", "{Dola/-}")]
    [InlineData("<sprite=\\\"Dola\\\" name=\\\"dola2\\\">100", "{Dola/dola2}[100]")]
    [InlineData("a<color=#FF0000>red</color>b", "[a][red]#FF0000FF[b]")]
    [InlineData("<color=#00FF00>g<color=#0000FF>b</color>g</color>", "[g]#00FF00FF[b]#0000FFFF[g]#00FF00FF")]
    [InlineData("<b>x</b><size=150%>y</size><size=20>z</size>", "[x]b[y]Relative:1.5[z]Absolute:20")]
    [InlineData("a\nb<br>c", "[a]|[b]|[c]")]
    [InlineData("<wave>hi</wave>", "[<wave>hi</wave>]")]
    [InlineData("<color=#GG>x", "[<color=#GG>x]")]
    [InlineData("cost 5 <sprite=\"Dola\" name=", "[cost 5 <sprite=\"Dola\" name=]")]
    [InlineData("1 < 2 <b>ok</b>", "[1 < 2 ][ok]b")]
    [InlineData("<sprite>", "[<sprite>]")]
    public void Parses_runs(string text, string expected)
    {
        Assert.Equal(expected, Describe(text));
    }

    [Fact]
    public void Closing_tags_without_opening_ones_are_swallowed_and_change_nothing()
    {
        // The swallowed tags still end the run: a and b have the same style but stay two runs.
        Assert.Equal("[a][b]", Describe("a</color></b></size>b"));
    }

    [Fact]
    public void Sprite_runs_do_not_take_the_text_colour()
    {
        var runs = RichText.Parse("<color=#FF0000><sprite name=\"coin\"></color>");
        Assert.Single(runs);
        Assert.False(runs[0].HasColor);
    }

    [Fact]
    public void Cache_parses_again_only_when_the_text_changes()
    {
        var cache = new RichTextCache { Text = "a <b>b</b>" };
        var first = cache.Runs;
        Assert.Equal(2, first.Count);
        int version = cache.Version;
        // Concat builds a second string object at run time, so a comparison by reference would
        // wrongly count a change here.
        cache.Text = string.Concat("a <b>", "b</b>"); // equal text, new string
        Assert.Equal(version, cache.Version);
        cache.Text = "<sprite name=\"x\">";
        // The list is refilled in place. A caller that kept the earlier result now sees the new
        // runs, not the old two.
        Assert.Same(first, cache.Runs);
        Assert.Single(cache.Runs);
        Assert.Equal(TextRunKind.Sprite, cache.Runs[0].Kind);
    }

    [Fact]
    public void Text_given_as_characters_is_a_change_only_when_it_differs_and_reads_back_as_one_string()
    {
        var cache = new RichTextCache { Text = "12K" };
        int version = cache.Version;
        cache.SetChars("12K");
        Assert.Equal(version, cache.Version);

        cache.SetChars("1234.5K");
        Assert.Equal(version + 1, cache.Version);
        // After SetChars the cache must hand out one string object on repeated reads, which the
        // Same check below proves.
        string read = cache.Text;
        Assert.Equal("1234.5K", read);
        Assert.Same(read, cache.Text);
        Assert.Single(cache.Runs);

        cache.SetChars("1234.5K");
        Assert.Equal(version + 1, cache.Version);
        cache.Text = "1234.5K";                        // the same text as a string is no change either
        Assert.Equal(version + 1, cache.Version);
        // Markup given as characters is parsed like a string, and a later string assignment must
        // win over the characters held before it.
        cache.SetChars("a <b>b</b>");
        Assert.Equal(2, cache.Runs.Count);
        cache.Text = "x";
        Assert.Equal("x", cache.Text);
    }
}
