using Velkrin.TrackForge.Json;
using Velkrin.TrackForge.Layout;

namespace Velkrin.Tests.Tracks;

/// <summary>
/// The numbers of the track files as the forge writes them. The committed maps only show the
/// common cases; these are the edges a changed map could reach.
/// </summary>
public class TrackForgeNumberTests
{
    [Theory]
    [InlineData(0.0, "0.0")]
    [InlineData(-0.0, "-0.0")]
    [InlineData(0.0001, "0.0001")]
    [InlineData(1e-05, "1e-05")]
    [InlineData(1.5e-7, "1.5e-07")]
    [InlineData(1e15, "1000000000000000.0")]
    [InlineData(1e16, "1e+16")]
    [InlineData(-2.5e20, "-2.5e+20")]
    [InlineData(0.30000000000000004, "0.30000000000000004")]
    [InlineData(0.9769795432682835, "0.9769795432682835")]
    public void A_real_number_is_written_in_its_shortest_round_trip_form_with_a_point(double value, string text)
        => Assert.Equal(text, ((Number)value).ToString());

    [Theory]
    [InlineData(2, "+", 3, "5")]
    [InlineData(2, "*", 3, "6")]
    [InlineData(4, "/", 2, "2.0")]
    [InlineData(3, "/", 2, "1.5")]
    [InlineData(8, "-", 0.0, "8.0")]
    [InlineData(-90.0, "%", 360, "270.0")]
    [InlineData(-7, "%", 5, "3")]
    public void Whole_numbers_stay_whole_until_divided_or_mixed_with_a_real_one(object a, string op, object b, string text)
    {
        static Number Of(object n) => n is int i ? (Number)i : (Number)(double)n;
        var result = op switch
        {
            "+" => Of(a) + Of(b),
            "-" => Of(a) - Of(b),
            "*" => Of(a) * Of(b),
            "/" => Of(a) / Of(b),
            _ => Of(a).Modulo(Of(b)),
        };
        Assert.Equal(text, result.ToString());
    }

    [Theory]
    // The exact binary value decides: 2.675 is a little under, 128.1235 a little over.
    [InlineData(2.675, 2, "2.67")]
    [InlineData(128.1235, 3, "128.124")]
    [InlineData(1.0005, 3, "1.0")]
    // Exact halves go to the even digit.
    [InlineData(0.0625, 3, "0.062")]
    [InlineData(0.1875, 3, "0.188")]
    [InlineData(-2.0625, 3, "-2.062")]
    [InlineData(-0.0004, 3, "-0.0")]
    public void Rounding_to_the_millimetre_rounds_the_exact_value_half_to_even(double value, int digits, string text)
        => Assert.Equal(text, ((Number)value).Round(digits).ToString());

    [Theory]
    // Pairs where the square root of the sum of squares is an ulp off.
    [InlineData(-105.7, -209.49, 234.6455840198149)]
    [InlineData(285.753, -272.05, 394.5452819499937)]
    [InlineData(28.647, -262.327, 263.8865391375619)]
    public void A_distance_on_the_ground_is_the_correctly_rounded_length(double dx, double dz, double length)
        => Assert.Equal(length, Turtle.Distance(dx, dz));
}
