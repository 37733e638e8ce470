/*
 * Evaluates a text expression whose variables are filled in by a callback, using
 * DataTable.Compute. Constructors and the Statement setter normally just store the text; the first
 * use of IsValid, Variables or Evaluate runs CreateCachedData, which parses it into a template
 * with numbered placeholders, checks the limits and tries it once with default values. Evaluate
 * then asks the callback for values, and computes only if one changed or no result is held. The
 * buffer and the evaluator are static and used without a lock, so all instances must stay on one
 * thread at a time.
 */
using System.Data;
using System.Globalization;
using System.Text;

namespace Quorvel.Utility;

/// <summary>
/// A text statement with variables in braces ("{score -n} > 10 AND {flag -b}") evaluated by the
/// table-expression evaluator. It is parsed and test-evaluated once; evaluating again with the
/// same variable values returns the cached result without evaluating.
/// </summary>
public sealed partial class BASICStatement
{
    public delegate object? VariableFillDel(string name);

    const char SEGMENT_DELIMITER = ' ';
    static readonly StringBuilder s_buffer = new();
    static readonly DataTable s_evaluator = new();

    string statement = "";
    /// <summary>
    /// True while isValid, evaluationStatement, variables and result belong to the current text.
    /// Only the Statement setter clears it, so a later change to MaxLength or MaxTerms does not
    /// recheck a parsed statement.
    /// </summary>
    bool cacheValid;
    bool isValid;
    /// <summary>
    /// The text with each variable replaced by its index: "{score -n} &gt; 10 AND {flag -b}" is
    /// held as "{0} &gt; 10 AND {1}".
    /// </summary>
    string evaluationStatement = "";
    StatementVariable[] variables = [];
    object? result;

    /// <summary>The longest statement, before and after its variables are filled in, that is evaluated.</summary>
    public static int MaxLength { get; set; } = 4096;

    /// <summary>
    /// The most terms (operators, parentheses and variables) a statement may hold: the evaluator's
    /// cost grows much faster than the statement, and deep nesting could exhaust its stack.
    /// </summary>
    public static int MaxTerms { get; set; } = 256;

    /// <summary>How many times any statement ran the evaluator (lets tests see the cache work).</summary>
    internal static int EvaluationCount { get; private set; }

    public BASICStatement() { }

    public BASICStatement(string? statement) : this(statement, false) { }

    public BASICStatement(string? statement, bool process)
    {
        this.statement = statement ?? "";
        if (process) CreateCachedData();
    }

    public static implicit operator BASICStatement(string? statement) => new(statement);

    /// <summary>
    /// Testing a statement as a bool may parse and trial-evaluate it; true means it is valid, not
    /// that its result is true.
    /// </summary>
    public static implicit operator bool(BASICStatement? statement) => statement is not null && statement.IsValid;

    public string Statement
    {
        get => statement;
        set
        {
            statement = value ?? "";
            cacheValid = false;
        }
    }

    public bool IsValid => cacheValid ? isValid : CreateCachedData();

    public IReadOnlyList<StatementVariable> Variables
    {
        get
        {
            if (!cacheValid) CreateCachedData();
            return variables;
        }
    }

    bool CreateCachedData()
    {
        isValid = true;
        result = null;
        var found = new List<StatementVariable>();
        s_buffer.Clear();
        // A blank statement has no variables and counts as valid without a trial evaluation.
        if (!string.IsNullOrWhiteSpace(statement)) Parse(found);
        evaluationStatement = s_buffer.ToString();
        variables = [.. found];
        // Checked before the evaluator sees the text, so an oversized statement is refused without
        // the cost of running it.
        if (isValid && !WithinLimits(evaluationStatement)) isValid = false;
        if (isValid && evaluationStatement.Length > 0)
        {
            try
            {
                // With the defaults filled in, the example statement runs as "0 > 10 AND False".
                // The outcome is thrown away; only failure counts, and it makes the statement
                // invalid whatever the real values would be.
                Compute(Substitute(static v => v.defaultValue));
            }
            catch (Exception ex) when (IsEvaluationError(ex))
            {
                isValid = false;
            }
        }
        // Set after a failure too, so an invalid statement is not parsed again until its text
        // changes.
        cacheValid = true;
        return isValid;
    }

    void Parse(List<StatementVariable> found)
    {
        int pos = 0;
        while (pos < statement.Length)
        {
            int open = statement.IndexOf('{', pos);
            if (open < 0)
            {
                s_buffer.Append(statement, pos, statement.Length - pos);
                return;
            }
            s_buffer.Append(statement, pos, open - pos);
            int close = statement.IndexOf('}', open + 1);
            if (close < 0)
            {
                isValid = false;
                return;
            }
            // The number is the index the variable gets when it is added below. Each appearance
            // has its own entry, so "{a} + {a}" becomes "{0} + {1}" and the callback is asked for
            // "a" twice.
            s_buffer.Append('{').Append(found.Count.ToString(CultureInfo.InvariantCulture)).Append('}');
            var parts = statement.Substring(open + 1, close - open - 1)
                .Split(SEGMENT_DELIMITER, StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (parts.Length == 0 || string.IsNullOrWhiteSpace(parts[0]))
            {
                isValid = false;
                return;
            }
            // Only an exact "-b" in second place gives false; "-n", any other option or none gives
            // 0.
            object defaultValue = parts.Length > 1 && parts[1] == "-b" ? false : 0;
            found.Add(new StatementVariable(parts[0], defaultValue));
            pos = close + 1;
        }
    }

    /// <summary>The evaluation statement with each placeholder replaced by its value's text form.</summary>
    string Substitute(Func<StatementVariable, object?> valueOf)
    {
        var sb = new StringBuilder(evaluationStatement.Length + 16);
        int pos = 0;
        while (pos < evaluationStatement.Length)
        {
            char c = evaluationStatement[pos];
            if (c == '{')
            {
                int close = evaluationStatement.IndexOf('}', pos);
                if (close > pos && int.TryParse(evaluationStatement.AsSpan(pos + 1, close - pos - 1), NumberStyles.None, CultureInfo.InvariantCulture, out int index)
                    && index < variables.Length)
                {
                    // Invariant culture keeps 1.5 from becoming "1,5". Quotes are not added, so a
                    // text variable needs them in the statement, as in '{name}' = 'x'. The scan
                    // goes on in the template, so braces inside a value are not expanded.
                    sb.Append(Convert.ToString(valueOf(variables[index]), CultureInfo.InvariantCulture));
                    pos = close + 1;
                    continue;
                }
            }
            sb.Append(c);
            pos++;
        }
        return sb.ToString();
    }

    static bool WithinLimits(string expression) => expression.Length <= MaxLength && CountTerms(expression) <= MaxTerms;

    // Operators, parentheses and placeholders outside quoted text, plus one for the first operand.
    static int CountTerms(string expression)
    {
        // For "{0} > 10 AND {1}" the count is 5: the first operand, two placeholders, ">" and AND.
        // A two-character operator such as "<=" counts twice.
        int terms = 1;
        char quote = '\0';
        for (int i = 0; i < expression.Length; i++)
        {
            char c = expression[i];
            if (quote != '\0')
            {
                // A doubled quote inside quoted text closes and at once reopens it, so the text
                // after it is still skipped.
                if (c == quote) quote = '\0';
                continue;
            }
            switch (c)
            {
                case '\'' or '"': quote = c; break;
                case '+' or '-' or '*' or '/' or '%' or '=' or '<' or '>' or '(' or '{': terms++; break;
                case 'A' or 'a' or 'O' or 'o' or 'N' or 'n' when IsWordStart(expression, i): terms++; break;
            }
        }
        return terms;
    }

    // The start of AND, OR or NOT as a word of its own.
    static bool IsWordStart(string s, int i)
    {
        // Together with the check after the word, this keeps names out of the count: the "or" in
        // "score" follows a letter, and the "OR" in "ORDER" is followed by one.
        if (i > 0 && char.IsLetterOrDigit(s[i - 1])) return false;
        foreach (var word in s_words)
        {
            if (string.Compare(s, i, word, 0, word.Length, StringComparison.OrdinalIgnoreCase) != 0) continue;
            int end = i + word.Length;
            if (end == s.Length || !char.IsLetterOrDigit(s[end])) return true;
        }
        return false;
    }

    static readonly string[] s_words = ["AND", "OR", "NOT"];

    static object Compute(string expression)
    {
        // A filled-in value can make the statement long as well: that is a failed evaluation too.
        if (expression.Length > MaxLength) throw new EvaluateException($"the statement is longer than {MaxLength} characters");
        // Raised before the call, so evaluations that throw are counted as well.
        EvaluationCount++;
        return s_evaluator.Compute(expression, "");
    }

    /// <summary>
    /// The exceptions taken to mean that the statement or its values are at fault; any other type
    /// reaches the caller.
    /// </summary>
    static bool IsEvaluationError(Exception ex) =>
        ex is EvaluateException or SyntaxErrorException or InvalidExpressionException or FormatException
            or InvalidCastException or OverflowException or ArgumentException or IndexOutOfRangeException or DivideByZeroException;

    public bool Evaluate(out object? result, VariableFillDel? fill = null)
    {
        result = null;
        if (!cacheValid) CreateCachedData();
        if (!isValid) return false;
        bool changed = false;
        for (int i = 0; i < variables.Length; i++)
        {
            // A null from the callback means "use the default". The call is outside the try block,
            // so an exception thrown by the callback reaches the caller.
            var value = fill?.Invoke(variables[i].name) ?? variables[i].defaultValue;
            // previousValue starts as null, so the first pass always counts as changed. Boxed
            // values of different types are unequal: an int 1 followed by a long 1 evaluates
            // again.
            if (!Equals(value, variables[i].previousValue))
            {
                variables[i].previousValue = value;
                changed = true;
            }
        }
        // A null result is not served from the cache, so a statement that yields DBNull is
        // computed on every call.
        if (!changed && this.result is not null)
        {
            result = this.result;
            return true;
        }
        try
        {
            var computed = Compute(Substitute(static v => v.previousValue));
            this.result = computed is DBNull ? null : computed;
        }
        catch (Exception ex) when (IsEvaluationError(ex))
        {
            // The old result stays cached, but never answers for the values that failed.
            for (int i = 0; i < variables.Length; i++) variables[i].previousValue = null;
            return false;
        }
        result = this.result;
        return true;
    }

    public bool Evaluate<T>(out T result, VariableFillDel? fill = null)
    {
        // The type must match exactly, with no conversion: an int result asked for as double
        // returns false.
        if (Evaluate(out object? value, fill) && value is not null && value.GetType() == typeof(T))
        {
            result = (T)value;
            return true;
        }
        result = default!;
        return false;
    }

    public override string ToString() => statement;

    public override int GetHashCode() => statement?.GetHashCode(StringComparison.Ordinal) ?? 0;
}
