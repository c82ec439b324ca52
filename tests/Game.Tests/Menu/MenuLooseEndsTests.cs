/*
 * Checks what the player sees on the truck panel and the locked mode card: owned or price card,
 * panel title, and the place of the word on the picture. Each test starts the real menu, taps its
 * way to the panel and reads objects by name, looking only at children of the panel or card where
 * a name could occur elsewhere.
 */
using Platform.Engine;
using TruckGame.State;

namespace Game.Tests.Menu;

/// <summary>What a player reads on the menu's cards and truck panel.</summary>
public class MenuLooseEndsTests
{
    private static List<UiText> TextsUnder(GameObject root)
    {
        var texts = new List<UiText>();
        root.GetComponentsInChildren(texts);
        return texts;
    }

    private static RectF Screen(MenuFixture m, GameObject o) => o.GetComponent<UiRect>()!.ScreenRect;

    [Fact]
    public void An_owned_truck_says_owned_and_a_truck_for_sale_shows_its_price()
    {
        // 5000 coins cover the 1500 of the next truck, so the purchase at the end goes through and
        // turns its price card into the owned card.
        var m = new MenuFixture(stored: s => s.SetInt(StoredKeys.TotalCoin, 5000)).Start();
        m.Tap("GarageButton");
        Assert.True(m.Shown("OwnedCard"));
        Assert.False(m.Shown("PriceCard"));

        m.Tap("NextArrowButton");
        Assert.False(m.Shown("OwnedCard"));
        Assert.True(m.Shown("PriceCard"));
        Assert.Equal("1500", m.Text("TruckPrice"));

        m.Tap("BuyButton");
        Assert.True(m.Shown("OwnedCard"));
        Assert.False(m.Shown("PriceCard"));
    }

    [Fact]
    public void The_garage_and_picking_a_truck_for_a_level_have_titles_of_their_own()
    {
        var m = new MenuFixture().Start();
        m.Tap("GarageButton");
        string garage = VisibleTitle(m);
        m.Tap("GarageBackButton");
        m.Tap("PlayButton");
        m.Tap("ModeButton0");
        m.Tap("LevelButton0");
        Assert.Equal("GARAGE", garage);
        Assert.Equal("SELECT TRUCK", VisibleTitle(m));
    }

    /// <summary>
    /// Fails unless exactly one title is visible, so it also catches both titles showing at once or
    /// neither.
    /// </summary>
    private static string VisibleTitle(MenuFixture m) =>
        TextsUnder(m.Game.Find("TruckSelectionPanel")).Single(t => t.GameObject.Name == "Title" && t.GameObject.ActiveInHierarchy).Text;

    [Fact]
    public void The_word_locked_sits_on_the_locked_mode_card_picture()
    {
        var m = new MenuFixture().Start();
        m.Tap("PlayButton");
        var picture = Screen(m, m.Game.Find("ModeButton1").FindChild("Picture")!);
        var word = Screen(m, m.Game.Find("ModeLock1").FindChild("Soon")!);
        // Y grows downwards, so the word must start no higher and end no lower than the picture.
        // Only the vertical fit is checked.
        Assert.True(word.Y >= picture.Y && word.Bottom <= picture.Bottom, $"LOCKED at {word} leaves the picture at {picture}");
    }
}
