using Camo.Engine.Core;
using Camo.Engine.Scenes;
using Camo.Engine.UI;
using Camo.Game.Content.FrontEnd;
using Camo.Tests.Game.Scripts.FrontEnd;

namespace Camo.Tests.Game.Content;

/// <summary>The pictures the built main menu shows on its buttons and on the cards of its panels.</summary>
[Collection("GameStatics")]
public sealed class MenuPictureTests : IDisposable
{
    // Panels whose cards are one kind of thing told apart by their names: two brushes, three chapters.
    private static readonly string[] OneKindPanels = ["Gun Selection Panel", "Story Mode Panel"];

    private readonly FrontEndFixture fx = new();

    public MenuPictureTests()
    {
        fx.LoadList(new BuildList().Add(MainMenuScene.Name, MainMenuScene.Build));
    }

    public void Dispose() => fx.Dispose();

    public static TheoryData<string> Panels()
    {
        var data = new TheoryData<string>();
        foreach (MenuPanelDesign design in MenuPanels.Chain)
            if (!OneKindPanels.Contains(design.ObjectName))
                data.Add(design.ObjectName);
        return data;
    }

    [Theory]
    [MemberData(nameof(Panels))]
    public void EachChoiceOfAPanelShowsAPictureOfItsOwn(string panel)
    {
        MenuPanelDesign design = MenuPanels.Chain.Single(d => d.ObjectName == panel);

        string[] pictures = design.Choices.Select(c => PictureOf(c.Name + " Card")).ToArray();

        Assert.Equal(pictures.Length, pictures.Distinct().Count());
    }

    // Things to ride, buddies, hiders, lookout posts and hideouts, and the two links out of the menu: each shows a
    // picture that no other choice or menu button shows, and none of the plain pictograms the controls use.
    [Theory]
    [InlineData("SCOOTER Card")]
    [InlineData("BMX Card")]
    [InlineData("CHOPPER Card")]
    [InlineData("CAT Card")]
    [InlineData("PARROT Card")]
    [InlineData("NINJA Card")]
    [InlineData("SCOUT Card")]
    [InlineData("AGENT Card")]
    [InlineData("TOWER Card")]
    [InlineData("ROOFTOP Card")]
    [InlineData("WINDOW Card")]
    [InlineData("GARAGE Card")]
    [InlineData("ATTIC Card")]
    [InlineData("CELLAR Card")]
    [InlineData("Privacy Button")]
    [InlineData("More Games Button")]
    public void ThisChoiceShowsAPictureNothingElseShows(string holder)
    {
        string[] plain = ["Icon Play", "Icon Star", "Icon Home", "Icon Check", "Icon Next", "Icon Close"];
        string[] others = MenuPanels.Chain.SelectMany(d => d.Choices).Select(c => c.Name + " Card")
            .Concat(["Play Button", "Privacy Button", "Rate Us Button", "More Games Button", "Exit Button"])
            .Where(h => h != holder).ToArray();

        string picture = PictureOf(holder);

        Assert.DoesNotContain(picture, plain);
        Assert.DoesNotContain(picture, others.Select(PictureOf));
    }

    // The icon sprite's name without its texture size: which pictogram it is.
    private string PictureOf(string name)
    {
        SceneObject? holder = fx.Engine.FindObject(name);
        Assert.NotNull(holder);
        Image icon = holder.GetComponentsInChildren<Image>(includeInactive: true).Single(i => i.SceneObject.Name == "Icon");
        string sprite = icon.Sprite!.Name;
        return sprite[..sprite.LastIndexOf(' ')];
    }
}
