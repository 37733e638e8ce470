/*
 * Feeds texts built from four sample statements to parsing and evaluation, ignoring every answer.
 */
using Quorvel.Utility;
using Trellix.Testing;

namespace Quorvel.Foundation.Tests;

public class StatementFuzzTests
{
    [Fact]
    public void Any_statement_evaluates_or_fails_quietly_and_quickly()
    {
        Fuzz.Check(Fuzz.Inputs("{score -n} > 10 AND {flag -b}", "({a} + 2) * 3 = 9 OR NOT {b -b}", "'x' + 'y' = 'xy'", "{n} % 7 <> 0"), text =>
        {
            var s = new BASICStatement(text);
            _ = s.IsValid;
            // Even-length names get 12, odd ones true, so score gets true and flag 12, against
            // their markers.
            s.Evaluate(out _, name => name.Length % 2 == 0 ? 12 : (object)true);
            s.Evaluate(out _, _ => null);
        }, iter: 3000);
    }
}
