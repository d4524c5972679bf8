/*
 * Loads the popup gallery scene headless, clicks its controls where they show, and checks the
 * popups, sounds, flag and panel opacity that follow. Each test calls Start first, then reaches
 * scene objects by name through Find and services through Service.Get. xUnit builds a new instance
 * of the class for each test, so no test sees another's ShippedContent, and Dispose releases it.
 */
using System.Numerics;
using Kelvane.Content.Popups;
using Kelvane.Content.Scenes;
using Kelvane.Engine.Core;
using Kelvane.Engine.Input;
using Kelvane.Engine.UI;
using Kelvane.Kelkit;
using Kelvane.Kelkit.Services.Flags;
using Kelvane.Kelkit.Services.Layering;
using Kelvane.Kelkit.Services.Popups;
using Kelvane.TowerDefense;

namespace Kelvane.Content.Tests;

public sealed class PopupContentTests : IDisposable
{
    private readonly ShippedContent content = new();

    public void Dispose() => content.Dispose();

    [Fact]
    public void TheGalleryAsksBeforeSellingAndTheAnswerComesBackAfterThePopupCloses()
    {
        Start();

        content.Click(Find("Sell a turret"));
        var popups = Service.Get<PopupService>();
        var popup = content.Host.World.FindObjectOfType<NegativeConfirmationPopup>()!;
        Assert.True(popups.IsPopupActived<NegativeConfirmationPopup>());
        Assert.Same(Service.Get<LayeringService>().GetLayer(PopupTemplates.Layer).Transform, popup.Transform.Parent);
        Assert.Equal("Sell this Cannon?", popup.headerText!.Value);
        Assert.Equal("Sell", popup.okText!.Value);

        // Pressing what lies under the dimmed backdrop does nothing.
        content.Host.RunFor(0.5);
        // Uncovered, this button opens a ConfirmationPopup, as the next test relies on, so the
        // missing popup shows that the click was stopped on its way.
        content.Click(Find("Buy the Laser"));
        Assert.False(popups.IsPopupActived<ConfirmationPopup>());

        content.Click(popup.okButton!.GetComponent<RectTransform>()!);
        content.Host.RunFor(0.5);
        Assert.False(popups.IsPopupActived<NegativeConfirmationPopup>());
        Assert.Contains(content.Host.World.FindObjectsOfType<Text>(), t => t.Value == "Sold the Cannon for 60 coins");
        Assert.Empty(content.Host.Log.Errors);
        Assert.Empty(content.Host.Log.Warnings);
    }

    [Fact]
    public void AConfirmationSoundsAsItOpensAndItsButtonClicksAsItCloses()
    {
        Start();

        content.Click(Find("Buy the Laser"));
        Assert.Equal(["Kelkit/Sfx/PopupOpen"], ShippedContent.SoundsPlaying());

        content.Host.RunFor(0.5);
        // The opening sound has to be over by now, or it would turn up in the list compared after
        // the next click.
        Assert.Empty(ShippedContent.SoundsPlaying());
        content.Click(content.Host.World.FindObjectOfType<ConfirmationPopup>()!.cancelButton!.GetComponent<RectTransform>()!);
        // Both sounds belong to the one click; sorting the names makes the check independent of
        // which started first.
        Assert.Equal(["Kelkit/Sfx/ButtonClick", "Kelkit/Sfx/PopupClose"], ShippedContent.SoundsPlaying().Order());
        Assert.Empty(content.Host.Log.Errors);
    }

    [Fact]
    public void TheGallerySwitchLowersItsFlagAndThePanelFadesBack()
    {
        Start();
        var flags = Service.Get<FlagService>();
        var squad = Find("Squad").GetComponent<CanvasGroup>()!;
        Assert.True(flags.IsRaised(TowerDefenseFlags.PlayerIsActive));
        Assert.Equal(1f, squad.Alpha);

        content.Click(Find("Switch"));
        content.Host.RunFor(0.5);

        Assert.False(flags.IsRaised(TowerDefenseFlags.PlayerIsActive));
        // The third argument compares after rounding to three decimals, so small float errors left
        // by the fade do not matter.
        Assert.Equal(0.3f, squad.Alpha, 3);
        Assert.False(Find("Deploy").GetComponent<Engine.UI.Controls.Button>()!.Interactable);
        Assert.Empty(content.Host.Log.Errors);
    }

    private void Start()
    {
        content.Host.LoadScene(PopupGalleryScene.Name);
        content.Host.Step(3);
    }

    /// <summary>
    /// A null from FindObject ends the test with a NullReferenceException here, since the ! only
    /// silences the compiler.
    /// </summary>
    private RectTransform Find(string name) => content.Host.World.FindObject(name)!.GetComponent<RectTransform>()!;
}
