/*
 * Pins down how ConvertUtil turns loosely typed values into numbers, booleans and text. The
 * caller's default is returned just for null; a value that is present but unreadable gives 0 or
 * false instead.
 */
using Game.Core;

namespace Game.Tests.Core;

public class ConvertUtilTests
{
    /// <summary>
    /// The non-zero defaults separate the two cases: null with 7 gives 7, but "abc" with 7 gives 0.
    /// Fractions, empty text and 99999999999, which exceeds the int limit of 2147483647, also give
    /// 0.
    /// </summary>
    [Theory]
    [InlineData("12", 0, 12)]
    [InlineData("abc", 7, 0)]
    [InlineData(null, 7, 7)]
    [InlineData(12, 0, 12)]
    [InlineData("-40", 0, -40)]
    [InlineData("1.5", 3, 0)]
    [InlineData("99999999999", 3, 0)]
    [InlineData("", 3, 0)]
    public void ToInt32_gives_the_default_only_for_a_missing_value(object? value, int ret, int expected) =>
        Assert.Equal(expected, ConvertUtil.ToInt32(value, ret));

    [Theory]
    [InlineData("1.5", 0f, 1.5f)]
    [InlineData(0.25f, 9f, 0.25f)]
    [InlineData("x", 2f, 0f)]
    [InlineData(null, 2f, 2f)]
    public void ToFloat_parses_or_gives_0(object? value, float ret, float expected) =>
        Assert.Equal(expected, ConvertUtil.ToFloat(value, ret));

    /// <summary>
    /// "1" and "yes" give false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData("True", false, true)]
    [InlineData("TRUE", false, true)]
    [InlineData("false", true, false)]
    [InlineData(true, false, true)]
    [InlineData("yes", true, false)]
    [InlineData("1", true, false)]
    [InlineData(null, true, true)]
    public void ToBool_reads_true_and_false_in_any_case(object? value, bool ret, bool expected) =>
        Assert.Equal(expected, ConvertUtil.ToBool(value, ret));

    [Theory]
    [InlineData(null, "none", "none")]
    [InlineData(5, "none", "5")]
    [InlineData("text", "none", "text")]
    [InlineData(1.5f, "none", "1.5")]
    public void ToString_gives_the_text_of_the_value(object? value, string ret, string expected) =>
        Assert.Equal(expected, ConvertUtil.ToString(value, ret));
}
