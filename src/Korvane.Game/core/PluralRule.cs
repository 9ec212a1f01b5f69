/*
 * Turns the text of a plural rule into a function from a count to a form number. Parse cuts the
 * header into its settings and hands the expression to a Parser, whose methods each read one level
 * of precedence by calling the next tighter one and return a delegate built from those of their
 * operands. The text is read once; from then on FormOf runs the finished delegate and clamps its
 * result into the declared forms. The parser's methods share one position in the text, so the
 * order of their calls is the order in which the text is consumed.
 */
namespace Korvane.Game.Core;

/// <summary>
/// A language's rule for which plural form a count takes, written as string tables write it: an expression in
/// <c>n</c> with integers, comparisons, <c>%</c>, <c>!</c>, <c>&amp;&amp;</c>, <c>||</c>, <c>?:</c> and brackets, such
/// as <c>(n != 1)</c>. Its value is the index of the form.
/// </summary>
public sealed class PluralRule
{
    private readonly Func<long, long> rule;

    private PluralRule(Func<long, long> rule, int forms)
    {
        this.rule = rule;
        Forms = forms;
    }

    /// <summary>The rule of English and most languages near it: one, and everything else.</summary>
    public static readonly PluralRule OneOther = new(n => n != 1 ? 1 : 0, 2);

    /// <summary>
    /// At least 1: Parse refuses a count of 0 and the built-in rule passes 2. FormOf relies on
    /// this, as its upper bound, Forms - 1, must not fall below 0.
    /// </summary>
    public int Forms { get; }

    /// <summary>The form for <paramref name="n"/>, within the forms there are.</summary>
    public int FormOf(long n) => (int)Math.Clamp(rule(n), 0, Forms - 1);

    /// <summary>Reads "nplurals=N; plural=EXPRESSION;"; a fault throws <see cref="FormatException"/> saying what it is.</summary>
    public static PluralRule Parse(string header)
    {
        int? forms = null;
        string? expression = null;
        // Empty parts are dropped, so a closing semicolon is allowed. The settings may come in
        // either order, a repeated one replaces the earlier, and an unknown name is passed over.
        foreach (var part in header.Split(';', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            // Only the first '=' divides name from value, so comparisons stay whole: "plural=n ==
            // 1 ? 0 : 1" gives "n == 1 ? 0 : 1".
            var equals = part.IndexOf('=');
            if (equals < 0)
            {
                throw new FormatException($"'{part}' is not a setting");
            }

            var (name, value) = (part[..equals].Trim(), part[(equals + 1)..].Trim());
            if (name == "nplurals")
            {
                // NumberStyles.None admits digits alone, so the parse refuses a sign and the test
                // after it refuses 0.
                forms = int.TryParse(value, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var count) && count > 0
                    ? count
                    : throw new FormatException($"nplurals '{value}' is not a positive number");
            }
            else if (name == "plural")
            {
                expression = value;
            }
        }

        if (forms is null || expression is null)
        {
            throw new FormatException("it needs both nplurals and plural");
        }

        var parser = new Parser(expression);
        var rule = parser.Conditional();
        // Conditional stops without complaint at the first thing it cannot use. This call refuses
        // such leftovers; without it "n != 1 1" would pass as "n != 1".
        parser.End();
        return new PluralRule(rule, forms.Value);
    }

    /// <summary>Recursive descent, lowest precedence first, as C reads these expressions.</summary>
    private sealed class Parser(string text)
    {
        /// <summary>
        /// Index of the next unread character. It only moves forward, so no method can try one
        /// reading and go back for another.
        /// </summary>
        private int at;

        public void End()
        {
            Skip();
            if (at < text.Length)
            {
                throw new FormatException($"unexpected '{text[at..]}'");
            }
        }

        /// <summary>
        /// Reads a whole expression, also one in brackets. Both branches are read by this same
        /// method, so a chain groups to the right: "n == 1 ? 0 : n == 2 ? 1 : 2" gives 0 for 1, 1
        /// for 2 and 2 for 5.
        /// </summary>
        public Func<long, long> Conditional()
        {
            var condition = Or();
            if (!Take("?"))
            {
                return condition;
            }

            var then = Conditional();
            Expect(":");
            var otherwise = Conditional();
            return n => condition(n) != 0 ? then(n) : otherwise(n);
        }

        private Func<long, long> Or()
        {
            var left = And();
            while (Take("||"))
            {
                // The delegate built so far is copied into a because left is reassigned below: a
                // lambda that captured left would end up calling itself without end. The other
                // loops copy it for the same reason.
                var (a, b) = (left, And());
                left = n => a(n) != 0 || b(n) != 0 ? 1 : 0;
            }

            return left;
        }

        /// <summary>
        /// For "n % 10 == 1 &amp;&amp; n % 100 != 11", 21 gives 1 == 1 and 21 != 11, so 1; 11 gives
        /// 1 == 1 but fails 11 != 11, so 0.
        /// </summary>
        private Func<long, long> And()
        {
            var left = Equality();
            while (Take("&&"))
            {
                var (a, b) = (left, Equality());
                left = n => a(n) != 0 && b(n) != 0 ? 1 : 0;
            }

            return left;
        }

        /// <summary>
        /// A comparison yields the number 1 or 0, which is why "n != 1" can serve directly as a
        /// form index.
        /// </summary>
        private Func<long, long> Equality()
        {
            var left = Relation();
            while (true)
            {
                if (Take("=="))
                {
                    var (a, b) = (left, Relation());
                    left = n => a(n) == b(n) ? 1 : 0;
                }
                else if (Take("!="))
                {
                    var (a, b) = (left, Relation());
                    left = n => a(n) != b(n) ? 1 : 0;
                }
                else
                {
                    return left;
                }
            }
        }

        private Func<long, long> Relation()
        {
            var left = Remainder();
            while (true)
            {
                // Declared inside the loop, so each pass has its own variable and delegates made
                // earlier keep theirs.
                Func<long, long> a = left;
                if (Take("<="))
                {
                    var b = Remainder();
                    left = n => a(n) <= b(n) ? 1 : 0;
                }
                else if (Take(">="))
                {
                    var b = Remainder();
                    left = n => a(n) >= b(n) ? 1 : 0;
                }
                else if (Take("<"))
                {
                    var b = Remainder();
                    left = n => a(n) < b(n) ? 1 : 0;
                }
                else if (Take(">"))
                {
                    var b = Remainder();
                    left = n => a(n) > b(n) ? 1 : 0;
                }
                else
                {
                    return left;
                }
            }
        }

        private Func<long, long> Remainder()
        {
            var left = Unary();
            while (Take("%"))
            {
                var (a, b) = (left, Unary());
                // A remainder by 0 counts as 0; the bare operator would throw when a form is
                // looked up.
                left = n => b(n) == 0 ? 0 : a(n) % b(n);
            }

            return left;
        }

        /// <summary>
        /// The operand of "!" is another Unary, so it binds tighter than "%" and may be repeated:
        /// "!!n" turns 5 into 0 and then 1.
        /// </summary>
        private Func<long, long> Unary()
        {
            if (Take("!"))
            {
                var operand = Unary();
                return n => operand(n) == 0 ? 1 : 0;
            }

            if (Take("("))
            {
                var inner = Conditional();
                Expect(")");
                return inner;
            }

            if (Take("n"))
            {
                return n => n;
            }

            Skip();
            var start = at;
            while (at < text.Length && char.IsAsciiDigit(text[at]))
            {
                at++;
            }

            // No digit was read, so nothing here can begin an operand. A minus sign also ends
            // here, as the grammar has no negative numbers.
            if (start == at)
            {
                throw new FormatException(at < text.Length ? $"unexpected '{text[at]}'" : "the expression ends too soon");
            }

            var value = long.Parse(text.AsSpan(start, at - start), System.Globalization.CultureInfo.InvariantCulture);
            return _ => value;
        }

        /// <summary>
        /// Consumes the token only if it comes next; otherwise only white space is passed and the
        /// caller may try another token. At the end of the text nothing matches and the answer is
        /// false.
        /// </summary>
        private bool Take(string token)
        {
            Skip();
            // "<" must not take the start of "<=", nor "!" that of "!=".
            if (string.CompareOrdinal(text, at, token, 0, token.Length) != 0
                || (token is "<" or ">" or "!" && at + 1 < text.Length && text[at + 1] == '='))
            {
                return false;
            }

            at += token.Length;
            return true;
        }

        private void Expect(string token)
        {
            if (!Take(token))
            {
                throw new FormatException($"'{token}' expected");
            }
        }

        private void Skip()
        {
            while (at < text.Length && char.IsWhiteSpace(text[at]))
            {
                at++;
            }
        }
    }
}
