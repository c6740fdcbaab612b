/*
 * Checks that a Result holds either content or an error message, and how its readers, fallbacks
 * and combinators act on each side. Asking for the side that is not there throws an
 * InvalidOperationException with a set message.
 */
using Tulvane.Util;

namespace Tulvane.Tests.Util;

public sealed class ResultTests
{
    [Fact]
    public void OkAndErrorAnswerTheirSide()
    {
        var ok = Result<string>.Ok("seven");
        var error = Result<string>.Error("broken");

        Assert.Equal((true, "seven", ""), (ok.IsOk(), ok.Unwrap(), ok.ErrorMessage));
        Assert.Equal((true, "broken"), (error.IsError(), error.UnwrapError()));
        Assert.Equal("fallback", error.UnwrapOr("fallback"));
        Assert.Equal("broken!", error.UnwrapOrElse(e => e + "!"));
        Assert.True(ok.Contains("seven") && error.ContainsError("broken"));
        // The content is mapped, so the length of "seven" wins over the default 0; the error below
        // takes its first function and gives the length of "broken", 6.
        Assert.Equal(5, ok.MapOr(0, s => s.Length));
        Assert.Equal(6, error.MapOrElse(e => e.Length, s => s.Length));
        // And passes an error on with its message, even into another content type, and otherwise
        // gives the second result.
        Assert.Equal(Result<int>.Error("broken"), error.And(Result<int>.Ok(1)));
        Assert.Equal(Result<int>.Ok(1), ok.And(Result<int>.Ok(1)));
    }

    [Fact]
    public void MisuseFailsWithTheMessages()
    {
        // Wrapping null does not throw; it gives an error result.
        Assert.Equal("Wrapped null into Result", Result<string>.Wrap(null).ErrorMessage);
        Assert.Equal(
            "Cannot unwrap content from Result. Error: broken",
            Assert.Throws<InvalidOperationException>(() => Result<int>.Error("broken").Unwrap()).Message);
        Assert.Equal(
            "Cannot unwrap error from Result. Content: 3",
            Assert.Throws<InvalidOperationException>(() => Result<int>.Ok(3).UnwrapError()).Message);
        // The caller's text replaces the whole message, so the stored error "x" does not appear in
        // it.
        Assert.Equal("need it", Assert.Throws<InvalidOperationException>(() => Result<int>.Error("x").Expect("need it")).Message);
        Assert.Equal("no error", Assert.Throws<InvalidOperationException>(() => Result<int>.Ok(1).ExpectError("no error")).Message);
    }
}
