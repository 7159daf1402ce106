/*
 * Holds the menu's selection panels as data: the texts and cards to draw, plus delegates that
 * later connect each panel to the menu. The list is created once, when the class is initialised,
 * and that only creates the delegates; no menu is touched until a caller passes one in.
 * SelectionPanelBuilder.Build reads the texts and cards, and its Wire then runs the two binding
 * delegates against the finished buttons. The vehicle entry reads m.BikeSelectionPanel at the
 * moment it is bound, so the bike entry's Assign must have run before the vehicle panel is wired.
 * List order sets the layout, while the destination of a click rests with the menu operation bound
 * to it, so reordering entries does not reroute the buttons.
 */
using Camo.Engine.UI;
using Camo.Game.Content.Textures;
using Camo.Game.Scripts;
using Style = Camo.Game.Content.FrontEnd.FrontEndStyle;

namespace Camo.Game.Content.FrontEnd;

/// <summary>
/// The thirteen selection panels of the menu's chain, in chain order. Each card and the NEXT button move on; the
/// vehicle panel moves on through the history navigation so that the bike panel follows its break at once, and the
/// gun, vehicle and bike back buttons are left for the menu to wire itself.
/// </summary>
public static class MenuPanels
{
    /// <summary>The menu builder lays them out in this order.</summary>
    public static IReadOnlyList<MenuPanelDesign> Chain { get; } =
    [
        new("Mode Selection Panel", "SELECT MODE", "How do you want to play?",
            [new("CLASSIC", SpriteIcon.Play, Palette.Green), new("SPEED HIDE", SpriteIcon.Next, Palette.Orange), new("PARTY", SpriteIcon.Star, Style.Pink)],
            Forward(nameof(WV_MainMenu.SelectMode)), Back(nameof(WV_MainMenu.ModeBack)), (m, p) => m.ModeSelectionPanel = p),
        new("Character Selection Panel", "SELECT HIDER", "Who will blend in today?",
            [new("NINJA", SpriteIcon.Ninja, Style.Purple), new("SCOUT", SpriteIcon.Binoculars, Palette.Green), new("AGENT", SpriteIcon.Necktie, Palette.Blue)],
            Forward(nameof(WV_MainMenu.OnSelectCharacterConfirm)), Back(nameof(WV_MainMenu.OnCharacterBack)), (m, p) => m.CharacterSelectionPannel = p),
        new("Gun Selection Panel", "SELECT BRUSH", "Pick the brush you paint yourself with.",
            [new("ROUND", SpriteIcon.Brush, Palette.Orange), new("SOFT", SpriteIcon.Brush, Style.Pink), new("DROPPER", SpriteIcon.Eyedropper, Palette.Blue)],
            Forward(nameof(WV_MainMenu.OnWeaponSelectConfirm)), (b, m) => m.weaponBackBtn = b, (m, p) => m.GunSelectionPanel = p),
        new("Vehicle Selection Panel", "SELECT RIDE", "How do you get to the hiding place?",
            [new("VAN", SpriteIcon.Van, Palette.Blue), new("TRUCK", SpriteIcon.Truck, Palette.Red), new("TAXI", SpriteIcon.Taxi, Palette.Gold)],
            (e, m) => e.BindScene(m, nameof(WV_MainMenu.LoadingAdNextPanel), m.BikeSelectionPanel), (b, m) => m.vehicleBackBtn = b,
            (m, p) => m.VehicleSelectionPanel = p),
        new("Bike Selection Panel", "SELECT BIKE", "For the last stretch, quiet wheels.",
            [new("SCOOTER", SpriteIcon.Scooter, Palette.Green), new("BMX", SpriteIcon.Bicycle, Palette.Orange), new("CHOPPER", SpriteIcon.Motorbike, Style.Purple)],
            Forward(nameof(WV_MainMenu.OnBikeSelectConfirm)), (b, m) => m.bikeBackBtn = b, (m, p) => m.BikeSelectionPanel = p),
        new("Story Mode Panel", "SELECT CHAPTER", "Where does the story begin?",
            [new("CHAPTER 1", SpriteIcon.Star, Palette.Gold), new("CHAPTER 2", SpriteIcon.Star, Palette.Orange), new("CHAPTER 3", SpriteIcon.Star, Palette.Red)],
            Forward(nameof(WV_MainMenu.OnStory_Confirm)), Back(nameof(WV_MainMenu.StoryBack)), (m, p) => m.Story_ModePanel = p),
        new("Enemy Selection Panel", "SELECT SEEKER", "Who is looking for you?",
            [new("GUARD", SpriteIcon.Eye, Palette.Blue), new("DOG", SpriteIcon.Paw, Palette.Orange), new("DRONE", SpriteIcon.Drone, Palette.Red)],
            Forward(nameof(WV_MainMenu.OnEnemy_confirm)), Back(nameof(WV_MainMenu.EnemyBack)), (m, p) => m.Enemy_SelectionPanel = p),
        new("Sniper Selection Panel", "SELECT LOOKOUT", "Where does the lookout stand?",
            [new("TOWER", SpriteIcon.Tower, Style.Purple), new("ROOFTOP", SpriteIcon.Rooftops, Palette.Blue), new("WINDOW", SpriteIcon.Window, Palette.Green)],
            Forward(nameof(WV_MainMenu.OnSniperSelection_confirm)), Back(nameof(WV_MainMenu.OnSniperSelection_back)), (m, p) => m.SniperSelection_Panel = p),
        new("Weather Selection Panel", "SELECT WEATHER", "Light changes every colour.",
            [new("SUNNY", SpriteIcon.Sun, Palette.Gold), new("CLOUDY", SpriteIcon.Cloud, Palette.Blue), new("NIGHT", SpriteIcon.Moon, Style.Purple)],
            Forward(nameof(WV_MainMenu.OnWeatherSelection_confirm)), Back(nameof(WV_MainMenu.OnWeatherSelection_back)), (m, p) => m.WeatherSelection_Panel = p),
        new("Safe House Selection Panel", "SELECT HIDEOUT", "Pick a place to lie low between rounds.",
            [new("GARAGE", SpriteIcon.Garage, Palette.Orange), new("ATTIC", SpriteIcon.Attic, Palette.Green), new("CELLAR", SpriteIcon.Cellar, Palette.Blue)],
            Forward(nameof(WV_MainMenu.OnSafeHouseSelection_confirm)), Back(nameof(WV_MainMenu.OnSafeHouseSelection_back)), (m, p) => m.SafeHouseSelection_Panel = p),
        new("Companion Selection Panel", "SELECT BUDDY", "A friend who keeps watch.",
            [new("CAT", SpriteIcon.Cat, Palette.Orange), new("PARROT", SpriteIcon.Parrot, Palette.Green), new("SOLO", SpriteIcon.Person, Palette.Red)],
            Forward(nameof(WV_MainMenu.OnCompanionSelection_confirm)), Back(nameof(WV_MainMenu.OnCompanionSelection_back)), (m, p) => m.CompanionSelection_Panel = p),
        new("Police Hurt Selection Panel", "SELECT ALERT", "How jumpy are the seekers?",
            [new("CALM", SpriteIcon.Leaf, Palette.Green), new("ALERT", SpriteIcon.Eye, Palette.Gold), new("WANTED", SpriteIcon.Siren, Palette.Red)],
            Forward(nameof(WV_MainMenu.OnPoliceHurtSelection_confirm)), Back(nameof(WV_MainMenu.OnPoliceHurtSelection_Back)), (m, p) => m.PoliceHurtSelection_Panel = p),
        new("Difficulty Selection Panel", "SELECT DIFFICULTY", "Last choice, then hide!",
            [new("EASY", SpriteIcon.Check, Palette.Green), new("NORMAL", SpriteIcon.Star, Palette.Gold), new("HARD", SpriteIcon.Flame, Palette.Red)],
            Forward(nameof(WV_MainMenu.OnDifficultySelection_confirm)), Back(nameof(WV_MainMenu.OnDifficultySelection_Back)), (m, p) => m.Deficulity1Selection_Panel = p),
    ];

    /// <summary>
    /// Returns a delegate that remembers the operation's name and binds it only when Wire supplies
    /// a click event and the menu. Wire runs it once per forward button, so a panel with three
    /// cards binds the same operation four times: SelectMode goes on CLASSIC, SPEED HIDE, PARTY and
    /// NEXT alike. The binding carries no card index or name, so the operation is not told through
    /// it which card was pressed. Callers pass nameof, which makes the compiler reject a name that
    /// WV_MainMenu lacks; a plain string would lose that check. The vehicle entry writes its own
    /// lambda because its operation also needs a panel as argument.
    /// </summary>
    private static Action<UiEvent, WV_MainMenu> Forward(string operation) => (e, m) => e.BindScene(m, operation);

    /// <summary>
    /// Works like Forward, but receives the whole button and reaches for its OnClick itself, and
    /// Wire runs it once per panel. The delegate type takes a Button because the gun, vehicle and
    /// bike entries need the object: their lambdas store it in weaponBackBtn, vehicleBackBtn or
    /// bikeBackBtn and bind no click here. Swapping one of those lambdas for this helper would
    /// leave its menu field unassigned by the chain.
    /// </summary>
    private static Action<Button, WV_MainMenu> Back(string operation) => (b, m) => b.OnClick.BindScene(m, operation);
}
