using System.Globalization;

namespace Corv;

/// <summary>A shader property whose name ends in a number that may change. The name is built on first use and on each change.</summary>
internal sealed class NumberedProperty(string prefix)
{
    private int? lastNumber;
    private PropertyId id;

    public PropertyId For(int number)
    {
        if (number != lastNumber)
        {
            lastNumber = number;
            id = prefix + number.ToString(CultureInfo.InvariantCulture);
        }

        return id;
    }
}
