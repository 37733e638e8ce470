/*
 * Pins how BASICStatement parses, fills and evaluates a text. A statement is parsed for validity
 * and variables, then Evaluate asks a callback for each variable's value and reports success
 * separately from the result. Unusable input shows up as IsValid or Evaluate returning false, not
 * as an exception. The evaluation counter and the limits are static, so the tests that touch them
 * compare with a snapshot or put the old value back.
 */
using Quorvel.Utility;

namespace Quorvel.Foundation.Tests;

public class StatementTests
{
    [Fact]
    public void Evaluating_again_with_the_same_values_uses_the_cached_result()
    {
        BASICStatement s = "{score -n} > 10";
        Assert.True(s.Evaluate(out bool first, _ => 12));
        Assert.True(first);
        // The counter is shared by all statements, so only its change from this snapshot means
        // anything: no change for a repeated 12, one more for the new value 3.
        int count = BASICStatement.EvaluationCount;
        Assert.True(s.Evaluate(out bool again, _ => 12));
        Assert.True(again);
        Assert.Equal(count, BASICStatement.EvaluationCount);
        Assert.True(s.Evaluate(out bool lower, _ => 3));
        Assert.False(lower);
        Assert.Equal(count + 1, BASICStatement.EvaluationCount);
    }

    [Fact]
    public void Variables_get_their_defaults_from_their_markers()
    {
        var s = new BASICStatement("{flag -b} AND {count} = 0", true);
        Assert.True(s.IsValid);
        Assert.Equal(["flag", "count"], s.Variables.Select(v => v.name));
        Assert.Equal([(object)false, 0], s.Variables.Select(v => v.defaultValue));
        // Only flag is filled. The null for count falls back to its default 0, so the text becomes
        // true AND 0 = 0.
        Assert.True(s.Evaluate(out bool r, name => name == "flag" ? true : null));
        Assert.True(r);
    }

    [Theory]
    [InlineData("{} > 1")]
    [InlineData("{  } > 1")]
    [InlineData("{score > 1")]
    [InlineData("{a} >>> 2")]
    public void Malformed_statements_are_invalid_and_never_evaluate(string text)
    {
        var s = new BASICStatement(text);
        Assert.False(s);
        Assert.False(s.Evaluate(out object? result));
        Assert.Null(result);
    }

    /// <summary>
    /// Multiplication binds tighter than addition, so 3 + 3 * 2 is 9. With 1, NOT (1 &lt; 2) and 1
    /// = 0 are both false. With 5, (5 - 1) / 2 is 2.
    /// </summary>
    [Theory]
    [InlineData("{a} + {a} * 2", 3, "9")]
    [InlineData("NOT ({a} < 2) OR {a} = 0", 1, "False")]
    [InlineData("({a} - 1) / 2", 5, "2")]
    public void Statements_evaluate_with_filled_values(string text, int a, string expected)
    {
        var s = new BASICStatement(text);
        Assert.True(s.Evaluate(out object? result, _ => a));
        Assert.Equal(expected, Convert.ToString(result, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_typed_form_needs_the_exact_result_type()
    {
        var s = new BASICStatement("{a} + 1");
        // The result is the int 2, and the typed form does not convert it to bool but reports
        // failure.
        Assert.False(s.Evaluate(out bool _, _ => 1));
        Assert.True(s.Evaluate(out int two, _ => 1));
        Assert.Equal(2, two);
    }

    [Fact]
    public void A_failed_evaluation_keeps_no_stale_answer_for_those_values()
    {
        var s = new BASICStatement("10 / {a} > 1");
        Assert.True(s.Evaluate(out bool ok, _ => 2));
        Assert.True(ok);
        Assert.False(s.Evaluate(out object? _, _ => "x"));
        // Asked twice with the same "x" on purpose: had the failed call remembered "x" beside the
        // earlier true, this second call would succeed from the cache.
        Assert.False(s.Evaluate(out object? _, _ => "x"));
    }

    [Fact]
    public void Changing_the_text_reparses_and_the_text_is_the_identity()
    {
        var s = new BASICStatement("{a} > 1");
        Assert.True(s.IsValid);
        s.Statement = "{a > 1";
        Assert.False(s.IsValid);
        Assert.Equal("{a > 1", s.ToString());
        Assert.Equal("{a > 1".GetHashCode(StringComparison.Ordinal), s.GetHashCode());
        s.Statement = null!;
        Assert.Equal("", s.Statement);
    }

    /// <summary>
    /// Chain(3) gives 'a' + 'a' + 'a' = 'a'. The comparison may well be false, since callers check
    /// only whether the statement can be evaluated.
    /// </summary>
    static string Chain(int terms, string op = " + ") => string.Join(op, Enumerable.Repeat("'a'", terms)) + " = 'a'";

    [Theory]
    [InlineData(100_000, false)]
    [InlineData(300, false)]
    [InlineData(200, true)]
    public void A_statement_with_too_many_terms_is_a_failed_evaluation(int terms, bool valid)
    {
        var s = new BASICStatement(Chain(terms));
        Assert.Equal(valid, s.IsValid);
        Assert.Equal(valid, s.Evaluate(out _));
    }

    [Theory]
    [InlineData(" AND ")]
    [InlineData(" or ")]
    public void Logic_words_count_as_terms_but_not_inside_names_or_quotes(string op)
    {
        Assert.False(new BASICStatement(string.Join(op, Enumerable.Repeat("True", 300))).IsValid);
        // Each quoted piece holds six words or signs that would count outside quotes, about 600
        // over the 100 pieces, so counting them would push this past a limit that already refuses
        // 300 terms.
        Assert.True(new BASICStatement(string.Join(" + ", Enumerable.Repeat("'AND OR NOT ( + -'", 100)) + " <> ''").IsValid);
    }

    [Fact]
    public void Deep_nesting_is_refused_rather_than_evaluated()
        => Assert.False(new BASICStatement(new string('(', 50_000) + "1" + new string(')', 50_000) + " = 1").IsValid);

    [Fact]
    public void A_filled_value_that_makes_the_statement_too_long_fails_that_evaluation()
    {
        var s = new BASICStatement("{n} = 1");
        Assert.True(s.Evaluate(out var small, _ => 2));
        Assert.Equal(false, small);
        // The template is short and valid. The filled text is MaxLength digits plus " = 1", so the
        // length has to be checked again after filling.
        Assert.False(s.Evaluate(out _, _ => new string('1', BASICStatement.MaxLength)));
    }

    [Fact]
    public void The_limits_are_settings()
    {
        int before = BASICStatement.MaxTerms;
        // MaxTerms is static, so the finally block restores it even when the assertion throws. A
        // chain of 500 is over the default, which refuses 300, so success shows the new limit is
        // read.
        try
        {
            BASICStatement.MaxTerms = 1000;
            Assert.True(new BASICStatement(Chain(500)).IsValid);
        }
        finally { BASICStatement.MaxTerms = before; }
    }
}
