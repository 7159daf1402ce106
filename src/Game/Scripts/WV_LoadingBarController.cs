using System.Collections;
using Camo.Engine.Core;
using Camo.Engine.Mathematics;
using Camo.Engine.UI;

namespace Camo.Game.Scripts;

/// <summary>
/// Dresses a loading panel while it is shown: the bar fills over a fixed span of real time, the tip line draws a
/// fresh tip every few seconds and the picture moves on about every two seconds. It loads nothing and tells nobody
/// when it is done; whoever owns the panel shows and hides it, and every switch-on starts the show from zero.
/// </summary>
public sealed class WV_LoadingBarController : Component
{
    /// <summary>Tips come no faster than this, whatever the scene asks for.</summary>
    private const float ShortestMessageInterval = 0.5f;

    /// <summary>The picture moves on each time the elapsed time passes a multiple of this.</summary>
    private const float ImageChangePeriod = 2f;

    private const string CompleteMessage = "WELCOME TO THE CITY.";
    private const string CompleteLog = "Game Loaded!";

    /// <summary>The built-in tips, used instead of the scene's list while <see cref="useGangsterLoadingMessages"/> is on.</summary>
    internal static readonly string[] GangsterLoadingMessages =
    [
        "THE CITY NEVER SLEEPS. STAY READY.",
        "EXPLORE THE STREETS TO FIND HIDDEN REWARDS.",
        "KEEP AN EYE ON THE MINI-MAP DURING MISSIONS.",
        "LOSE THE COPS BY BREAKING THEIR LINE OF SIGHT.",
        "UPGRADE YOUR WEAPONS BEFORE TOUGH MISSIONS.",
        "FAST CARS ARE USEFUL, BUT CONTROL WINS THE CHASE.",
        "VISIT THE SAFE HOUSE TO PREPARE FOR YOUR NEXT JOB.",
        "USE COVER WHEN THE STREETS GET DANGEROUS.",
        "COMPLETE SIDE JOBS TO EARN EXTRA CASH.",
        "DIFFERENT VEHICLES HANDLE BETTER ON DIFFERENT ROADS.",
        "SAVE YOUR STRONGEST WEAPONS FOR BIGGER THREATS.",
        "WATCH YOUR SURROUNDINGS. TROUBLE CAN COME FROM ANYWHERE.",
        "A CLEAN ESCAPE IS BETTER THAN A LONG FIGHT.",
        "BUILD YOUR REPUTATION TO UNLOCK NEW OPPORTUNITIES.",
        "CHOOSE YOUR LOADOUT CAREFULLY BEFORE STARTING A MISSION.",
        "EXPLORE ALLEYS AND ROOFTOPS FOR SECRET PICKUPS.",
        "THE RIGHT COMPANION CAN CHANGE THE OUTCOME OF A MISSION.",
        "DRIVE SMART TO KEEP YOUR VEHICLE IN ONE PIECE.",
        "HIGHER DIFFICULTY BRINGS GREATER CHALLENGES.",
        "EVERY DECISION SHAPES YOUR STORY IN THE CITY.",
    ];

    /// <summary>Seconds of real time the bar takes to fill; set in the scene.</summary>
    public float loadingDuration = 17f;

    internal Slider? loadingBar;
    internal Text? loadingMessage;
    internal Image? loadingImage;
    internal List<Sprite> imageSprites = new();
    internal List<string> messages = new();
    internal bool useGangsterLoadingMessages = true;
    internal float messageChangeInterval = 2.5f;

    private float elapsedTime;
    private float currentProgress;
    private int currentImageIndex;
    private float nextMessageChangeTime;

    protected override void OnSwitchedOn() => ResetLoading();

    private float MessageInterval => MathF.Max(messageChangeInterval, ShortestMessageInterval);

    private void ResetLoading()
    {
        elapsedTime = 0f;
        currentProgress = 0f;
        currentImageIndex = 0;
        nextMessageChangeTime = MessageInterval;

        if (useGangsterLoadingMessages)
            messages = new List<string>(GangsterLoadingMessages);

        if (loadingBar is not null)
            loadingBar.Value = 0f;
        if (loadingMessage is not null && messages.Count > 0)
            loadingMessage.Content = GetRandomLoadingMessage();
        if (loadingImage is not null && imageSprites.Count > 0)
            loadingImage.Sprite = imageSprites[0];

        StopAllRoutines();
        StartRoutine(UpdateLoadingBar());
    }

    private IEnumerator UpdateLoadingBar()
    {
        while (elapsedTime < loadingDuration)
        {
            // Real time, so the bar still fills behind a paused game or a full-screen ad.
            elapsedTime += Time.UnscaledDeltaTime;
            currentProgress = MathUtil.Clamp01(elapsedTime / loadingDuration);
            if (loadingBar is not null)
                loadingBar.Value = currentProgress;

            if (loadingMessage is not null && messages.Count > 0 && elapsedTime >= nextMessageChangeTime)
            {
                loadingMessage.Content = GetRandomLoadingMessage();
                nextMessageChangeTime += MessageInterval;
            }

            // Compared with the frame's game time, so the pictures stand still while the game is paused.
            if (Time.DeltaTime > elapsedTime % ImageChangePeriod && loadingImage is not null && imageSprites.Count > 0)
            {
                currentImageIndex = (currentImageIndex + 1) % imageSprites.Count;
                loadingImage.Sprite = imageSprites[currentImageIndex];
            }
            yield return null;
        }
        OnLoadingComplete();
    }

    private string GetRandomLoadingMessage() => messages[Engine.Random.IntegerRange(0, messages.Count)];

    private void OnLoadingComplete()
    {
        if (loadingMessage is not null)
            loadingMessage.Content = CompleteMessage;
        Log.Info(CompleteLog);
    }
}
