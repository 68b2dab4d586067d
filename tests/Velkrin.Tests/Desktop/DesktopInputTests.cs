/*
 * Checks the steps between raw devices and the game's input: trigger and stick scaling, steering
 * turned into a virtual tilt, and the table from window keys to game key codes. They work on plain
 * numbers and data, so no gamepad or window is needed.
 */
using System.Numerics;
using Velkrin.Desktop.Input;
using Velkrin.Engine.Input;

namespace Velkrin.Tests.Desktop;

public sealed class DesktopInputTests
{
    [Theory]
    [InlineData(-1f, 0f)]   // released
    [InlineData(1f, 1f)]    // fully pressed
    [InlineData(0f, 0.5f)]  // half way, once the trigger has moved
    [InlineData(float.NaN, 0f)]
    public void Trigger_range_minus_one_to_one_becomes_zero_to_one(float raw, float expected)
    {
        // Marks the trigger as already moved, so a raw 0 counts as half way: (0 + 1) / 2 = 0.5.
        var seen = true;
        Assert.Equal(expected, GamepadReader.Trigger(raw, ref seen), 3);
    }

    [Fact]
    public void Untouched_trigger_reporting_zero_reads_as_released_until_it_first_moves()
    {
        var seen = false;
        Assert.Equal(0f, GamepadReader.Trigger(0f, ref seen));
        // This reading differs from the resting zero and sets seen through the ref argument, so
        // the same raw 0 now reads as 0.5.
        Assert.Equal(0f, GamepadReader.Trigger(-1f, ref seen));
        Assert.Equal(0.5f, GamepadReader.Trigger(0f, ref seen), 3);
    }

    [Theory]
    [InlineData(0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f)]
    [InlineData(-1f, 0f, -1f)]
    public void Stick_has_a_dead_zone_and_still_reaches_full_deflection(float x, float y, float expectedX)
    {
        Assert.Equal(expectedX, GamepadReader.Stick(x, y).X, 3);
        // A diagonal must not exceed full deflection once the range beyond the dead zone is
        // stretched to reach 1.
        Assert.True(GamepadReader.Stick(0.7f, 0.7f).Length() <= 1f + 1e-5f);
    }

    [Fact]
    public void Steering_tilts_the_virtual_accelerometer_smoothly_and_back_to_level()
    {
        var tilt = new VirtualAccelerometer();
        var dt = 1f / 60f;
        var first = tilt.Update(1f, dt);
        Assert.InRange(first, 0.01f, 0.2f); // eases in, no jump

        for (var i = 0; i < 30; i++) tilt.Update(1f, dt); // half a second held
        Assert.InRange(tilt.X, 0.6f, 1f);

        tilt.Update(0f, dt);
        Assert.True(tilt.X > 0.5f, "lets go gradually");
        // One and a half seconds without steering must bring the tilt back to level.
        for (var i = 0; i < 90; i++) tilt.Update(0f, dt);
        Assert.Equal(0f, tilt.X, 3);

        for (var i = 0; i < 60; i++) tilt.Update(-1f, dt);
        Assert.InRange(tilt.X, -1f, -0.6f);
    }

    [Theory]
    [InlineData(Raylib_cs.KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(Raylib_cs.KeyboardKey.A, KeyCode.A)]
    [InlineData(Raylib_cs.KeyboardKey.Z, KeyCode.Z)]
    [InlineData(Raylib_cs.KeyboardKey.Zero, KeyCode.Alpha0)]
    [InlineData(Raylib_cs.KeyboardKey.Up, KeyCode.UpArrow)]
    [InlineData(Raylib_cs.KeyboardKey.F12, KeyCode.F12)]
    [InlineData(Raylib_cs.KeyboardKey.Space, KeyCode.Space)]
    public void Window_keys_map_to_the_game_key_codes(Raylib_cs.KeyboardKey windowKey, KeyCode gameKey)
    {
        Assert.Contains((windowKey, gameKey), KeyMap.Keys);
        // Each window key tested may appear only once in the table, or one press would yield two
        // game keys.
        Assert.Single(KeyMap.Keys, k => k.Window == windowKey);
    }
}
