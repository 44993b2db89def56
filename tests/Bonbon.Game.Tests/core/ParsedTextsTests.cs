/*
 * Checks that ParsedTexts caches one parsed result per name. The parser passed in logs its calls,
 * so the list of reads at the end shows which lookups were answered from the cache.
 */
namespace Bonbon.Game.Tests.core;

public sealed class ParsedTextsTests
{
    [Fact]
    public void A_text_is_read_once_per_name_until_it_changes_and_a_refused_text_keeps_nothing()
    {
        var reads = new List<string>();
        var texts = new ParsedTexts<string>((text, name) =>
        {
            reads.Add(name + ":" + text);
            return text.StartsWith('!') ? throw new FormatException(text) : text.ToUpperInvariant();
        });
        var first = texts.Of("a", "one");
        // Concat builds a separate string with equal content, so the hit must come from comparing
        // text, not references.
        Assert.Same(first, texts.Of("a", string.Concat("o", "ne")));
        Assert.Equal("ONE", texts.Of("b", "one"));
        Assert.Equal("TWO", texts.Of("a", "two"));
        Assert.Throws<FormatException>(() => texts.Of("a", "!bad"));
        Assert.Throws<FormatException>(() => texts.Of("a", "!bad"));
        // The refused text was parsed twice, yet the earlier result survived: this lookup adds no
        // read.
        Assert.Equal("TWO", texts.Of("a", "two"));
        Assert.Equal(["a:one", "b:one", "a:two", "a:!bad", "a:!bad"], reads);
    }
}
