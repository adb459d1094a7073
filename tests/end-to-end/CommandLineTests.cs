using Corv.App;

namespace Corv.EndToEnd.Tests;

public sealed class CommandLineTests
{
    [Theory]
    [InlineData("viewer --size 540", "'540' is not a size")]
    [InlineData("dance --size 0x10", "'0x10' is not a size")]
    [InlineData("poses --loud", "--loud")]
    [InlineData("--character Talvi", "'Talvi' is not a character")]
    [InlineData("--character 7", "'7' is not a character")]
    [InlineData("--low --fast", "--fast")]
    [InlineData("--data ", "--data needs the path of a folder")]
    [InlineData("viewer --content ", "--content needs the path of a folder")]
    public void AMistakeIsOneLineAndStartsNothing(string arguments, string expected)
    {
        using var errors = new StringWriter();

        var exitCode = new CommandLine((_, _) => throw new InvalidOperationException("launched")).Run(arguments.Split(' '), errors);

        Assert.NotEqual(0, exitCode);
        Assert.Contains(expected, Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries)));
    }
}
