// The shared vocabulary of the game: scene names, tags, layers, animation parameters, items and saved keys.
namespace Vantrell.Core;

/// <summary>
/// Keeps the strings that code shares with scenes, animators and the preference store. They are
/// matched by their text, so a changed value must be changed on the other side as well; the
/// compiler will not notice a mismatch.
/// </summary>
public static class StaticVariables
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";

    public const string MainMenu = "MainMenu";
    public const string LevelMenu = "LevelSelection";
    public const string LoadingMenu = "LoadingScene";
    public const string GamePlayMenu = "Vantrell_Horror_Env";

    /// <summary>
    /// PlayerPrefsHandler saves progress under these two keys. With a changed value, existing saves
    /// are no longer found and both read as 0.
    /// </summary>
    public const string LevelReached = "LevelReached";
    public const string StoryActivator = "StoryActivator";

    public const string PickUps = "Pickups";
    public const string Interactable = "Interactable";
    public const string Door = "Door";
    public const string Drawer = "Drawer";
    public const string Player = "Player";

    public const string OpenDrawer = "DrawerOpen";
    /// <summary>
    /// EnemyAI sets this animator flag on a catch and reads it back to hold the attack pose.
    /// </summary>
    public const string EnemyAttack = "Attack";
    public const string CubbordOpen = "OpenCubbord";
    public const string DoorOpen = "DoorOpen";
    public const string OpenCubbord = "OpenCubbord";
    public const string minorfaint = "minorfaint";
    public const string WashCbdOpen = "WashCbdOpen";
    public const string morgueDoor1Open = "morgueDoor1Open";
    public const string morgueDoor2Open = "morgueDoor2Open";
    public const string morgueDoor3Open = "morgueDoor3Open";
    public const string morgueDoor4Open = "morgueDoor4Open";

    public const string Battery = "Battery";
    public const string FirstAid = "FirstAid";
    public const string Axe = "Axe";
    public const string ClipBoard = "Clipboard";
}
