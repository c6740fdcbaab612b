using System.Globalization;

namespace Tulvane.Tests.Match3.Levels;

/// <summary>
/// Runs a check under the current culture and again under one whose decimal separator is a comma. The project
/// runs with invariant globalization, where "de-DE" cannot be created; then an invariant clone with German
/// number separators stands in for it, which is what a culture-bound parse would trip over.
/// </summary>
internal static class DecimalCommaCulture
{
    public static CultureInfo Create()
    {
        try
        {
            return new CultureInfo("de-DE");
        }
        catch (CultureNotFoundException)
        {
            var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
            culture.NumberFormat.NumberDecimalSeparator = ",";
            culture.NumberFormat.NumberGroupSeparator = ".";
            return culture;
        }
    }

    public static void RunBoth(Action check)
    {
        check();
        var saved = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = Create();
        try
        {
            Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);
            check();
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }
}
