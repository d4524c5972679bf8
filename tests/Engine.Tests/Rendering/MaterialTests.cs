/*
 * Tests Material as a store of named properties, without a host or scene. Some names are aliases
 * of one value, so the tests write under one name and read under another. The rest covers values
 * worked out from several settings: the emission that depends on a keyword, and the transparency
 * that depends on shader kind and render queue.
 */
using System.Numerics;
using Kelvane.Engine.Mathematics;
using Kelvane.Engine.Rendering;

namespace Kelvane.Engine.Tests.Rendering;

public sealed class MaterialTests
{
    [Theory]
    [InlineData("_Color")]
    [InlineData("_BaseColor")]
    [InlineData("_MainColor")]
    public void TheMainColourAnswersToEachOfItsNames(string name)
    {
        var material = new Material();
        material.SetColor(name, Color.Red);
        Assert.Equal(Color.Red, material.Color);
        Assert.Equal(Color.Red, material.GetColor("_Color"));
        Assert.Equal(Color.Red, material.GetColor("_BaseColor"));
        Assert.True(material.HasProperty(name));
    }

    [Fact]
    public void TheMainTextureHasAnOffsetAndScaleUnderBothNames()
    {
        var material = new Material();
        material.SetTexture("_BaseMap", ProceduralTextures.DashedArrow);
        material.SetTextureOffset("_BaseMap", new Vector2(-0.5f, 0f));
        // The offset went in under the other name, so both names must reach the same texture slot
        // for the reads below to hold.
        material.SetTextureScale("_MainTex", new Vector2(2f, 1f));
        Assert.Same(ProceduralTextures.DashedArrow, material.GetTexture("_MainTex"));
        Assert.Equal(new Vector2(-0.5f, 0f), material.GetTextureOffset("_MainTex"));
        Assert.Equal(new Vector2(2f, 1f), material.MainTextureScale);

        // Only a name that has an offset is accepted; another one throws and is named in the
        // message, so a typing error does not pass unnoticed.
        var error = Assert.Throws<ArgumentException>(() => material.SetTextureOffset("_BumpMap", Vector2.One));
        Assert.Contains("'_BumpMap'", error.Message);
    }

    [Fact]
    public void EmissionShowsOnlyWhileItsKeywordIsOn()
    {
        var material = new Material();
        material.SetColor(Material.EmissionColorName, Color.Yellow);
        // The colour is stored already, but counts as black until the keyword is enabled.
        Assert.Equal(Color.Black, material.EffectiveEmission);
        material.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Yellow, material.EffectiveEmission);
        material.DisableKeyword(Material.EmissionKeyword);
        Assert.Equal(Color.Black, material.EffectiveEmission);

        // Reading a colour that was never set gives Clear and does not throw.
        Assert.Equal(Color.Clear, material.GetColor("_Unknown"));
        material.SetFloat("_Glow", 0.5f);
        Assert.Equal(0.5f, material.GetFloat("_Glow"));
    }

    [Fact]
    public void TransparentKindsDrawInTheTransparentQueueUnlessToldOtherwise()
    {
        Assert.False(new Material(ShaderKind.Lit).IsTransparent);
        Assert.True(new Material(ShaderKind.Additive).IsTransparent);
        // A queue set by hand outranks the shader kind: 2450 makes even a Transparent material
        // count as opaque.
        Assert.False(new Material(ShaderKind.Transparent) { RenderQueue = 2450 }.IsTransparent);
    }
}
