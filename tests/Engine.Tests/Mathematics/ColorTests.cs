/*
 * Checks colours with float channels: conversion to and from hex text, bytes and HSV, and
 * arithmetic on the channels. Hex cases are compared as bytes or text, HSV within a tolerance,
 * since its divisions round.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;

namespace Kelvane.Engine.Tests.Mathematics;

public sealed class ColorTests
{
    /// <summary>
    /// Six digits give an alpha of 255 and eight set it. The leading # may be left out, and either
    /// letter case is accepted.
    /// </summary>
    [Theory]
    [InlineData("#FF8000", 255, 128, 0, 255)]
    [InlineData("#12345678", 0x12, 0x34, 0x56, 0x78)]
    [InlineData("00ff00", 0, 255, 0, 255)]
    [InlineData("#abcdef80", 0xAB, 0xCD, 0xEF, 0x80)]
    public void FromHexReadsChannelsAndDefaultsToOpaque(string text, int r, int g, int b, int a) =>
        Assert.Equal(new Rgba32((byte)r, (byte)g, (byte)b, (byte)a), Color.FromHex(text).ToBytes());

    [Theory]
    [InlineData("#12345678")]
    [InlineData("#00FF7F80")]
    [InlineData("#FFFFFF00")]
    public void HexRoundTrips(string hex) => Assert.Equal(hex, Color.FromHex(hex).ToHex());

    [Fact]
    public void ToHexWithoutAlphaHasSixDigits()
    {
        Assert.Equal("#FF0000", Color.Red.ToHex(includeAlpha: false));
        // Half of 255 is 127.5, which rounds up to 128, or 80 in hex.
        Assert.Equal("#808080", Color.Gray.ToHex(includeAlpha: false));
    }

    /// <summary>
    /// A blank, a 0x prefix or a sign could slip through a lenient number parser, so they are
    /// tested next to wrong lengths and wrong digits.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("# FF0000")]
    [InlineData("0xFF0000")]
    [InlineData("#-FFFFF")]
    public void BadHexIsAnErrorThatQuotesTheText(string text)
    {
        var error = Assert.Throws<FormatException>(() => Color.FromHex(text));

        Assert.Contains($"'{text}'", error.Message);
        Assert.False(Color.TryFromHex(text, out _));
    }

    [Fact]
    public void BytesClampAndRound()
    {
        // 2 and -1 are clamped to 255 and 0; 0.5 gives 127.5 and rounds to 128, and 0.25 gives
        // 63.75 and rounds to 64.
        Assert.Equal(new Rgba32(255, 0, 128, 64), new Color(2f, -1f, 0.5f, 0.25f).ToBytes());
        Assert.Equal(new Color(1f, 0f, 0.2f, 1f), Color.FromBytes(255, 0, 51));
    }

    /// <summary>
    /// Hue runs from 0 to 1 for a full turn, and grey, which has none, gives 0. In the last row the
    /// largest channel is 0.4 and the spread 0.2, so saturation is 0.5 and hue (2 + 0.1 / 0.2) / 6
    /// = 0.4167.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 0f, 1f, 1f)]
    [InlineData(0f, 1f, 0f, 1f / 3f, 1f, 1f)]
    [InlineData(0f, 0f, 1f, 2f / 3f, 1f, 1f)]
    [InlineData(1f, 0f, 1f, 5f / 6f, 1f, 1f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0f, 0f, 0.5f)]
    [InlineData(0.2f, 0.4f, 0.3f, 0.4166667f, 0.5f, 0.4f)]
    public void HsvConvertsBothWays(float r, float g, float b, float h, float s, float v)
    {
        var (hue, saturation, value) = new Color(r, g, b).ToHsv();
        Assert.Equal(h, hue, 1e-5f);
        Assert.Equal(s, saturation, 1e-5f);
        Assert.Equal(v, value, 1e-5f);

        var back = Color.FromHsv(h, s, v);
        Assert.Equal(r, back.R, 1e-5f);
        Assert.Equal(g, back.G, 1e-5f);
        Assert.Equal(b, back.B, 1e-5f);
    }

    [Fact]
    public void HueWrapsRound() => Assert.Equal(Color.FromHsv(0.25f, 1f, 1f), Color.FromHsv(1.25f, 1f, 1f));

    [Fact]
    public void ArithmeticAndLerpWorkOnEveryChannel()
    {
        var a = new Color(0.2f, 0.4f, 0.6f, 0.8f);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.4f), a * 0.5f);
        Assert.Equal(new Color(0.2f, 0f, 0f, 0.8f), a * Color.Red.WithAlpha(1f));
        // Sums are not clamped, so red reaches 1.2 and alpha 1.8, whereas Lerp below limits its
        // factor of 5 to 1.
        Assert.Equal(new Color(1.2f, 0.4f, 0.6f, 1.8f), a + Color.Red);
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 5f));
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), Color.Lerp(Color.Clear, Color.White, 0.5f));
        Assert.Equal(new Vector4(0.2f, 0.4f, 0.6f, 0.8f), (Vector4)a);
    }
}
