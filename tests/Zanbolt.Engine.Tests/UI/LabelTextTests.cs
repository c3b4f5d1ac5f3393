/*
 * Tests the text cache behind number labels: the right text, the same string instance on a repeat,
 * and no allocation once a text is known. The allocation tests fill the cache first, by Of or by
 * Prepare, and only then read the thread's byte counter around a loop. Texts beyond MaxLength are
 * the exception and are built anew on each call.
 */
namespace Zanbolt.Engine.Tests.UI;

public class LabelTextTests
{
    [Theory]
    [InlineData(12.345f, "0.00", "12.35")]
    [InlineData(0f, "0.0", "0.0")]
    [InlineData(101.4f, "0", "101")]
    public void NumbersReadAsTheInvariantFormatAndComeBackTheSame(float value, string format, string expected)
    {
        var first = LabelText.Of(value, format);
        Assert.Equal(expected, first);
        // Equal text would not be enough: only the same instance proves that the second call came
        // from the cache.
        Assert.Same(first, LabelText.Of(value, format));
    }

    [Fact]
    public void ATextSeenBeforeAllocatesNothing()
    {
        Assert.Equal("SCORE: 120", LabelText.Of("SCORE", ": ", 120));
        Assert.Equal("SKOR: -5", LabelText.Of("SKOR", ": ", -5));
        LabelText.Of(8.8f, "0.00");
        // The counter covers this thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            LabelText.Of("SCORE", ": ", 120);
            LabelText.Of(8.8f, "0.00");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void APreparedCountAllocatesNothingOnItsFirstShowing()
    {
        LabelText.Prepare("PUAN", ": ", 5000);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 5000; i++) LabelText.Of("PUAN", ": ", i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Checked outside the measured loop, since Equal and the values 5000 and -1 make no
        // promise about allocation.
        Assert.Equal("PUAN: 4999", LabelText.Of("PUAN", ": ", 4999));
        Assert.Equal("PUAN: 5000", LabelText.Of("PUAN", ": ", 5000));
        Assert.Equal("PUAN: -1", LabelText.Of("PUAN", ": ", -1));
    }

    [Fact]
    public void LongTextsAreMadeButNotKept()
    {
        // The prefix alone is one character over the limit, whatever the limit is.
        var prefix = new string('x', LabelText.MaxLength + 1);
        Assert.Equal(prefix + ": 7", LabelText.Of(prefix, ": ", 7));
        Assert.NotSame(LabelText.Of(prefix, ": ", 7), LabelText.Of(prefix, ": ", 7));
    }
}
