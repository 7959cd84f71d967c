using System.Text;
using System.Text.RegularExpressions;
using Quarlex.Game.Localisation;

namespace Quarlex.Tests.Localisation;

public class CsvToolsTests
{
    [Theory]
    [InlineData("a,b,c", "a", "b", "c")]
    [InlineData("a,,b", "a", "", "b")]             // two commas: an empty field
    [InlineData("a,b,", "a", "b")]                 // a trailing comma adds nothing
    [InlineData(",a", "", "a")]
    [InlineData("a,b\r", "a", "b", "")]            // a carriage return at the end: one more empty field
    [InlineData("\"x,y\",z", "x,y", "z")]          // a quoted comma stays in its field
    [InlineData("\"say \"\"hi\"\"\",n", "say \"\"hi\"\"", "n")] // pairs stay doubled until the grid
    [InlineData("\"\"", "\"\"")]                   // exactly two quotes: unquoted text
    [InlineData("\"a\"b,c", "a", "b", "c")]        // text after a closing quote is a field of its own
    [InlineData("\"a\"\"", "a", "\"")]             // an unclosed pair at the end closes the field
    [InlineData("\"open,x", "\"open", "x")]        // no closing quote: read unquoted
    [InlineData(" a , b", " a ", " b")]            // spaces are kept
    [InlineData("")]
    public void SplitsALineIntoItsFields(string line, params string[] expected)
    {
        Assert.Equal(expected, CSVTools.SplitCsvLine(line));
    }

    [Fact]
    public void GridIsColumnByRowWithUnescapedCells()
    {
        string csv = "key,en,de\r\n" +
                     "a,\"one, two\",\"say \"\"hi\"\"\"\n" +
                     "b,line\\nbreak,\n" +
                     "c";
        var grid = CSVTools.SplitCsvGrid(csv);
        // The widest line (the first: three fields and the empty one its carriage return gives) plus one.
        Assert.Equal(5, grid.GetLength(0));
        Assert.Equal(5, grid.GetLength(1)); // four lines plus one
        Assert.Equal("de", grid[2, 0]);
        Assert.Equal("", grid[3, 0]);
        Assert.Equal("one, two", grid[1, 1]);
        Assert.Equal("say \"hi\"", grid[2, 1]);
        Assert.Equal("line\nbreak", grid[1, 2]);
        Assert.Null(grid[2, 2]);   // the trailing comma gave no field
        Assert.Equal("c", grid[0, 3]);
        Assert.Null(grid[1, 3]);
        Assert.Null(grid[0, 4]);
    }

    [Fact]
    public void FieldOfTwoQuotesBecomesOneQuoteInTheGrid()
    {
        var grid = CSVTools.SplitCsvGrid("\"\",x");
        Assert.Equal("\"", grid[0, 0]);
        Assert.Equal("x", grid[1, 0]);
    }

    // The field rules written as one regular expression (three alternatives in order, each with an optional
    // comma, matches scanned left to right) as a second opinion on the hand-written scanner.
    private static readonly Regex FieldRules = new(
        "(((?<x>(?=[,\\r\\n]+))|\"(?<x>([^\"]|\"\")+)\"|(?<x>[^,\\r\\n]+)),?)", RegexOptions.ExplicitCapture);

    [Fact]
    public void ScannerAgreesWithTheFieldRulesOnRandomLines()
    {
        var random = new Random(7);
        const string alphabet = "a,\"\r b";
        var sb = new StringBuilder();
        for (int n = 0; n < 5000; n++)
        {
            sb.Clear();
            int len = random.Next(0, 14);
            for (int i = 0; i < len; i++) sb.Append(alphabet[random.Next(alphabet.Length)]);
            string line = sb.ToString();
            var expected = FieldRules.Matches(line).Select(m => m.Groups["x"].Value).ToArray();
            Assert.True(expected.SequenceEqual(CSVTools.SplitCsvLine(line)), "line: " + line.Replace("\r", "\\r"));
        }
    }
}
