/*
 * Runs the seven-day reward cycle: it shows the days, pays a claim and fills the popup again from
 * the claim state that DailyHelper stores. Create builds the popup and calls UpdatePanel, which
 * ends in FillToday or FillClaimed. The plain button goes straight to GotDaily, while the two ad
 * buttons reach it through RunAdGate once an ad is granted. GotDaily pays the slot first, then
 * advances the stored count and claim time, then calls UpdatePanel, so the popup holds no copy of
 * the claim state between calls.
 */
using System.Globalization;
using CleanSlide.Game.Screens;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Popups;

/// <summary>
/// The seven-day reward popup over the level scene's home screen: the seven days of the cycle
/// with their ticks, today's claim (plain, or multiplied for a rewarded ad), the early claim of the
/// next day for an ad, or nothing more until tomorrow. Lives from <see cref="Create"/> until its
/// back button fades it out; claims refill it and never close it.
/// </summary>
public sealed class DailyPop : SingleInstancePanel<DailyPop>
{
    public const string TemplatePath = "UI/Prefabs/HomeScene/DailyPop";
    public const float ShowSeconds = 0.5f;

    /// <summary>
    /// OfflinePop tests its ad under the same key text, so the two popups share one cooldown; a
    /// change here alone would split them.
    /// </summary>
    public const string CooldownKey = "DoubleDiamondRewardAdsCD";

    public Action? OnCloseCallback;

    /// <summary>
    /// Two gates, each made at the first tap of its button and then reused, because a gate is bound
    /// to one ad event type.
    /// </summary>
    private RewardedAdGate? mDoubleGate;
    private RewardedAdGate? mTomorrowGate;

    /// <summary>
    /// Caches behind the cc properties, which hand them by ref to NodeReference.Get. Read the
    /// properties instead, since a field is null until its property has been used.
    /// </summary>
    private Node? mBG1;
    private Node? mLayerToday;
    private Node? mOkBtn;
    private CustomButton? mOkBtn_CustomButton;
    private OpacityGroup? mOkBtn_OpacityGroup;
    private Node? mOkBtnLabel;
    private Text? mOkBtnLabel_Text;
    private Node? mDoubleBtn;
    private CustomButton? mDoubleBtn_CustomButton;
    private Node? mDoubleBtnLabel;
    private Text? mDoubleBtnLabel_Text;
    private Node? mLayerDailyed;
    private Node? mTomorrowBtn;
    private CustomButton? mTomorrowBtn_CustomButton;
    private Node? mTomorrowBtnLabel;
    private Text? mTomorrowBtnLabel_Text;
    private Node? mDailyLabel1;
    private Text? mDailyLabel1_Text;
    private Node? mIntroLabel;
    private Text? mIntroLabel_Text;
    private OpacityGroup? mIntroLabel_OpacityGroup;
    private Node? mTitleLabel;
    private Text? mTitleLabel_Text;
    private Node? mBackBtn;
    private CustomButton? mBackBtn_CustomButton;
    private OpacityGroup? mBackBtn_OpacityGroup;

    /// <summary>
    /// Nodes are looked up by name from the popup's node and components from the matching node
    /// property, so reading ccOkBtn_CustomButton resolves ccOkBtn first. The strings must match the
    /// names in the template.
    /// </summary>
    public Node? ccBG1 => NodeReference.Get(ref mBG1, Node, "BG1");
    public Node? ccLayerToday => NodeReference.Get(ref mLayerToday, Node, "LayerToday");
    public Node? ccOkBtn => NodeReference.Get(ref mOkBtn, Node, "OkBtn");
    public CustomButton? ccOkBtn_CustomButton => NodeReference.Get(ref mOkBtn_CustomButton, ccOkBtn, "OkBtn");
    public OpacityGroup? ccOkBtn_OpacityGroup => NodeReference.Get(ref mOkBtn_OpacityGroup, ccOkBtn, "OkBtn");
    public Node? ccOkBtnLabel => NodeReference.Get(ref mOkBtnLabel, Node, "OkBtnLabel");
    public Text? ccOkBtnLabel_Text => NodeReference.Get(ref mOkBtnLabel_Text, ccOkBtnLabel, "OkBtnLabel");
    public Node? ccDoubleBtn => NodeReference.Get(ref mDoubleBtn, Node, "DoubleBtn");
    public CustomButton? ccDoubleBtn_CustomButton => NodeReference.Get(ref mDoubleBtn_CustomButton, ccDoubleBtn, "DoubleBtn");
    public Node? ccDoubleBtnLabel => NodeReference.Get(ref mDoubleBtnLabel, Node, "DoubleBtnLabel");
    public Text? ccDoubleBtnLabel_Text => NodeReference.Get(ref mDoubleBtnLabel_Text, ccDoubleBtnLabel, "DoubleBtnLabel");
    public Node? ccLayerDailyed => NodeReference.Get(ref mLayerDailyed, Node, "LayerDailyed");
    public Node? ccTomorrowBtn => NodeReference.Get(ref mTomorrowBtn, Node, "TomorrowBtn");
    public CustomButton? ccTomorrowBtn_CustomButton => NodeReference.Get(ref mTomorrowBtn_CustomButton, ccTomorrowBtn, "TomorrowBtn");
    public Node? ccTomorrowBtnLabel => NodeReference.Get(ref mTomorrowBtnLabel, Node, "TomorrowBtnLabel");
    public Text? ccTomorrowBtnLabel_Text => NodeReference.Get(ref mTomorrowBtnLabel_Text, ccTomorrowBtnLabel, "TomorrowBtnLabel");
    public Node? ccDailyLabel1 => NodeReference.Get(ref mDailyLabel1, Node, "DailyLabel1");
    public Text? ccDailyLabel1_Text => NodeReference.Get(ref mDailyLabel1_Text, ccDailyLabel1, "DailyLabel1");
    public Node? ccIntroLabel => NodeReference.Get(ref mIntroLabel, Node, "IntroLabel");
    public Text? ccIntroLabel_Text => NodeReference.Get(ref mIntroLabel_Text, ccIntroLabel, "IntroLabel");
    public OpacityGroup? ccIntroLabel_OpacityGroup => NodeReference.Get(ref mIntroLabel_OpacityGroup, ccIntroLabel, "IntroLabel");
    public Node? ccTitleLabel => NodeReference.Get(ref mTitleLabel, Node, "TitleLabel");
    public Text? ccTitleLabel_Text => NodeReference.Get(ref mTitleLabel_Text, ccTitleLabel, "TitleLabel");
    public Node? ccBackBtn => NodeReference.Get(ref mBackBtn, Node, "BackBtn");
    public CustomButton? ccBackBtn_CustomButton => NodeReference.Get(ref mBackBtn_CustomButton, ccBackBtn, "BackBtn");
    public OpacityGroup? ccBackBtn_OpacityGroup => NodeReference.Get(ref mBackBtn_OpacityGroup, ccBackBtn, "BackBtn");

    /// <summary>The live popup, or a new one under parent filled from the claim state; returned not yet shown.</summary>
    public static DailyPop Create(Node parent, Action? closeCb) => CreateOnce(parent, TemplatePath, p =>
    {
        // This setup is for a new popup; a Create while one is live returns that one with its
        // first close callback still in place.
        p.OnCloseCallback = closeCb;
        p.UpdatePanel();
    });

    /// <summary>
    /// Holds what does not depend on the claim state. UpdatePanel runs again after each claim, so
    /// wiring the buttons there would subscribe the handlers twice and pay twice for a tap.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        ccOkBtnLabel_Text!.Value = PopupTexts.Of("@2026");
        ccTomorrowBtnLabel_Text!.Value = PopupTexts.Of("@2029");
        ccTitleLabel_Text!.Value = PopupTexts.Of("@2035");
        ccOkBtn_CustomButton!.onClick += OnOkBtnClicked;
        ccDoubleBtn_CustomButton!.onClick += OnDoubleBtnClicked;
        ccTomorrowBtn_CustomButton!.onClick += OnTomorrowBtnClicked;
        ccBackBtn_CustomButton!.onClick += OnBackBtnClicked;
        ccIntroLabel!.SetActive(false);
        // Has to start inactive: FillClaimed takes an active back button as one already revealed
        // and skips its delay.
        ccBackBtn!.SetActive(false);
    }

    /// <summary>The reward row of a day (1 to 7) of the cycle; a missing row is a fault of the table.</summary>
    public static DailyTemplate Row(int loop, int day)
    {
        // From the second loop on the keys carry an M: loop 1, day 3 reads row "3", and loop 2,
        // day 3 reads row "M3".
        var key = string.Format(CultureInfo.InvariantCulture, "{0}{1}", loop > 1 ? "M" : "", day);
        return DailyTemplate.Tem(key) ?? throw new ContentException(nameof(DailyTemplate), "", $"no row \"{key}\" (the daily reward needs rows 1 to 7 and M1 to M7)");
    }

    /// <summary>
    /// Fills the seven items and the lower layer from the stored count and loop. With a count of 9
    /// the slot is 2: days 1 and 2 are ticked and day 3 is the one a claim would pay. It also
    /// writes, because at a count of 7, 14 and so on it advances the stored loop, so it is more
    /// than a redraw.
    /// </summary>
    public void UpdatePanel()
    {
        var loop = DailyHelper.GetDailyLoop();
        var count = DailyHelper.GetDailyCount();
        var slot = count % 7;
        var today = DailyHelper.GetCanDailyToday();
        var tomorrow = DailyHelper.GetCanDailyTomorrow();
        // A full cycle is paid and the next has not begun. The local loop rises with the stored
        // one so that the rows below already come from the new loop; the first test keeps a count
        // of 0 from advancing it.
        if (count >= 7 && slot == 0)
        {
            DailyHelper.AddDailyLoops();
            loop++;
        }
        var ticks = slot == 0 && count >= 8 ? 7 : slot;

        for (var i = 0; i < 7; i++)
        {
            var day = i + 1;
            var row = Row(loop, day);
            // Day 3 looks for "Item03". A missing day item stops the fill with an error, while a
            // missing Check or TodayMark is passed over.
            var item = QmUtils.FindNodeByName(ccBG1, string.Format(CultureInfo.InvariantCulture, "Item{0:D2}", day))
                ?? throw new InvalidOperationException($"{TemplatePath}: \"BG1\" has no day item \"Item{day:D2}\"");
            QmUtils.FindComponent<Text>(item, "Label")!.Value = PopupTexts.Format("@2023", day);
            var icon = QmUtils.FindComponent<Image>(item, "Icon")!;
            // Type 1 rows are diamonds, with an icon from the home atlas and an amount as their
            // name; other rows take the robot atlas and show the row's own name.
            icon.Sprite = SpriteAtlasLookup.GetSprite(row.Type == 1 ? SpriteAtlasLookup.AtlasType.home : SpriteAtlasLookup.AtlasType.robot, row.Icon);
            QmUtils.FindNodeByName(item, "Check")?.SetActive(i < ticks);
            // The day a claim would pay now (today's or the early one) stands out among the seven.
            QmUtils.FindNodeByName(item, "TodayMark")?.SetActive(i == slot && (today || tomorrow));
            icon.RectTransform.SizeDelta = new Vector2(row.SizeX, row.SizeY);
            QmUtils.FindComponent<Text>(item, "NameLabel")!.Value = row.Type == 1
                ? string.Format(CultureInfo.InvariantCulture, "X {0}", row.Count)
                : PopupTexts.Of(row.Name);
        }

        // The slot counts from 0 and the rows from 1. GotDaily derives the day from the count in
        // the same way, so the reward on show is the one that is paid.
        if (today) FillToday(Row(loop, slot + 1));
        else FillClaimed(tomorrow);
    }

    /// <summary>Pays the current slot's reward (multiplied for an ad) and advances the cycle, then refills.</summary>
    public void GotDaily(bool isAds, bool isTomorrow)
    {
        // Read from the store, where UpdatePanel has already moved the loop on if a cycle ended.
        // The count must be taken before AddDailyCount, or the next day's row would be paid.
        var loop = DailyHelper.GetDailyLoop();
        var count = DailyHelper.GetDailyCount();
        var row = Row(loop, count % 7 + 1);
        var gm = GameManager.getInstance();
        var amount = 0;
        switch (row.Type)
        {
            case 1:
                // A row with Count 20 and AddtionCount 3 pays 20 plainly and 60 for an ad.
                amount = isAds ? row.Count * row.AddtionCount : row.Count;
                gm.AddDiamondCount(amount, isAds ? DiamondSource.Daily_DiamondAds : DiamondSource.Daily_DiamondNormal);
                // Refreshed after the balance changes, so the label can show the new total.
                HomeSceneLink.RefreshDiamondLabel();
                FlyDiamond(isAds ? ccDoubleBtn! : ccOkBtn!);
                FlyLabel(PopupTexts.Format("@2030", amount));
                break;
            case 2:
                // Here AddtionCount is a number of diamonds, paid on top of the robot in the ad
                // branch, and not a factor as in the case above.
                amount = row.AddtionCount;
                // Rows number robots from 1 and the stored index starts at 0, so Count 3 unlocks
                // index 2. The range test stands before the first write, so a bad row changes
                // neither the skins nor the day count.
                var r = row.Count - 1;
                // A row naming no robot would equip a skin that does not exist.
                if (r < 0 || r >= ItemManager.RobotCount)
                    throw new ContentException(nameof(DailyTemplate), $"row \"{row.key}\"", $"Count {row.Count} names no robot (1 to {ItemManager.RobotCount})");
                // The claimed robot is unlocked and also becomes the one in use.
                Prefs.SetInt(string.Format(CultureInfo.InvariantCulture, Robot.UnlockStateKey, r), 1);
                Prefs.SetInt(Robot.UseIdxKey, r);
                var name = PopupTexts.Of("@2031");
                if (isAds)
                {
                    var label = string.Format(CultureInfo.InvariantCulture, "{0}, {1}", name, PopupTexts.Format("@2030", row.AddtionCount));
                    gm.AddDiamondCount(row.AddtionCount, DiamondSource.Daily_RobotAds);
                    HomeSceneLink.RefreshDiamondLabel();
                    FlyLabel(label);
                }
                else
                {
                    FlyLabel(name);
                }
                break;
        }

        // The total is the count before this claim, as AddDailyCount runs below: a claim made at
        // count 0 reports 0.
        gm.UEvent("UEvent_Daily", new Dictionary<string, object>
        {
            ["reward"] = row.Type == 1 ? "jewel" : "skin",
            ["num"] = amount,
            ["type"] = isTomorrow ? "tomorrow" : "today",
            ["time"] = isAds ? row.AddtionCount : 1,
            ["total"] = count,
        });
        // Reached only after the payment, so a bad row that throws above leaves the claim open.
        // UpdatePanel comes last because it reads the count and the claim time written here.
        DailyHelper.AddDailyCount();
        DailyHelper.SetNewCanDailyTime(isTomorrow);
        UpdatePanel();
    }

    /// <summary>
    /// The Screens prefix is needed, since the bare name means this method inside the class.
    /// </summary>
    public void FlyDiamond(Node ts) => Screens.FlyDiamond.Play(ts, Node, HomeSceneLink.GetGameLayerDiamondTransform());

    /// <summary>Shows str rising and fading above the today layer.</summary>
    public void FlyLabel(string str)
    {
        var label = ccIntroLabel!;
        // The group is added here if the label comes without one, as the fades below need it.
        var group = ccIntroLabel_OpacityGroup ?? label.AddComponent<OpacityGroup>();
        var baseY = ccLayerToday!.LocalPosition.Y;
        ccIntroLabel_Text!.Value = str;
        // Back to the layer's place, because an earlier flight leaves the label up to 60 units
        // higher.
        label.LocalPosition = ccLayerToday!.LocalPosition;
        label.SetActive(true);
        group.Alpha = 0f;
        // A second claim within the flight restarts the label rather than hiding it half-way.
        Tween.Kill(label);
        var sequence = Tween.Sequence();
        // The label rises 30 and fades in until 0.5 s, stands until 1.5 s, then rises 30 more and
        // fades out until 2.0 s. Both heights count from the layer's position, not the label's, so
        // repeated flights do not drift upwards.
        sequence.Insert(0f, label.TweenLocalMoveY(baseY + 30f, 0.5f).SetEase(Ease.Linear));
        sequence.Insert(0f, group.TweenAlpha(1f, 0.5f));
        sequence.Insert(1.5f, label.TweenLocalMoveY(baseY + 60f, 0.5f).SetEase(Ease.Linear));
        sequence.Insert(1.5f, group.TweenAlpha(0f, 0.5f));
        sequence.InsertCallback(2.0f, () => label.SetActive(false));
        // This id is what Tween.Kill finds when the next flight starts.
        sequence.SetId(label).SetTarget(label);
    }

    public void OnOkBtnClicked() => GotDaily(false, false);

    public void OnDoubleBtnClicked() => RunAdGate(mDoubleGate ??= Gate(AdEventType.dailyAddtionGift), isTomorrow: false);

    public void OnTomorrowBtnClicked() => RunAdGate(mTomorrowGate ??= Gate(AdEventType.dailyTomorrow), isTomorrow: true);

    public void OnBackBtnClicked()
    {
        // Taps during the fade are dropped, so the close callback is not run again.
        if (IsClosing) return;
        OnCloseCallback?.Invoke();
        Hide();
    }

    /// <summary>
    /// Today's claim is open: the ad button pulses from the start, while the plain button and,
    /// through ShowBackBtn, the back button are left to DelayedDeclineButton.
    /// </summary>
    private void FillToday(DailyTemplate row)
    {
        ccLayerToday!.SetActive(true);
        ccLayerDailyed!.SetActive(false);
        ccDoubleBtnLabel_Text!.Value = PopupTexts.Format(row.AdsIntro, row.AddtionCount);
        PulseLoop.Start(ccDoubleBtn!);

        var back = ccBackBtn!;
        // Reset because an earlier fill may have left the button showing; ShowBackBtn fades it up
        // from 0.
        BackGroup.Alpha = 0f;
        back.SetActive(false);
        DelayedDeclineButton.Start(ccOkBtn_CustomButton!, ccDoubleBtn, DeclineAxis.Y, ccLayerToday!, GameManager.getInstance().GC_AdsBtnShowTime, ShowBackBtn);
    }

    private void FillClaimed(bool tomorrow)
    {
        ccLayerToday!.SetActive(false);
        ccLayerDailyed!.SetActive(true);
        var back = ccBackBtn!;
        if (tomorrow)
        {
            ccTomorrowBtn!.SetActive(true);
            ccDailyLabel1_Text!.Value = PopupTexts.Of("@2027");
            PulseLoop.Start(ccTomorrowBtn!);
            // After a claim the back button may already be on show; it then stays, and no new
            // delay begins.
            if (back.ActiveSelf) return;
            BackGroup.Alpha = 0f;
            back.SetActive(false);
            var sequence = Tween.Sequence();
            sequence.AppendInterval(GameManager.getInstance().GC_AdsBtnShowTime);
            sequence.AppendCallback(ShowBackBtn);
            sequence.SetId(ccLayerToday!).SetTarget(back);
        }
        else
        {
            ccTomorrowBtn!.SetActive(false);
            ccDailyLabel1_Text!.Value = PopupTexts.Of("@2028");
            // No offer is left to wait for, so the button is activated without the delay.
            back.SetActive(true);
        }
    }

    private OpacityGroup BackGroup => ccBackBtn_OpacityGroup ?? ccBackBtn!.AddComponent<OpacityGroup>();

    private void ShowBackBtn()
    {
        // Activated before the fade; both fills that schedule this call have set the opacity to 0.
        ccBackBtn!.SetActive(true);
        BackGroup.TweenAlpha(1f, ShowSeconds).SetTarget(ccBackBtn!);
    }

    // The daily buttons only test the shared cooldown; the level-complete double starts it.
    private RewardedAdGate Gate(string adEventType)
        => new(this, AdsControlDocument.Reward_DoubleDiamond, CooldownKey, adEventType) { StartsCooldown = false };

    /// <summary>
    /// Asks for the ad of one claim: today's (multiplied) or the next day's early one. Its result
    /// pays only that claim, and only while it is still the open one: an early result after a plain
    /// claim, or a stale result after the next request, pays nothing.
    /// </summary>
    private void RunAdGate(RewardedAdGate gate, bool isTomorrow)
    {
        // The count is taken at the tap and kept by the closure. For a tap at count 4, a result
        // that arrives when the count is 5 fails the test and pays nothing.
        var count = DailyHelper.GetDailyCount();
        gate.OnClick(() => GotDaily(true, isTomorrow), canPay: () => DailyHelper.GetDailyCount() == count && IsOpen(isTomorrow));
    }

    /// <summary>
    /// The early claim is open only once today's is taken, so the two are never open together.
    /// </summary>
    private static bool IsOpen(bool isTomorrow)
        => isTomorrow ? !DailyHelper.GetCanDailyToday() && DailyHelper.GetCanDailyTomorrow() : DailyHelper.GetCanDailyToday();
}
