/*
 * Builds the editor's item lists and turns touches on them into new blocks or into the board's
 * floor and dirt textures. A family button shows a sub-palette, a variant button there refills the
 * block list, and each entry carries its texture name and type name in UserParams for the later
 * drag to read. The first movement of an accepted press fixes its direction: vertical scrolls the
 * list, sideways pulls a block out of the block list and does nothing in the other two. All three
 * lists share the same touch fields, so each press resets them before it is accepted.
 */
using System.Globalization;
using CleanSlide.Engine.Ui;
using CleanSlide.Game.Framework;
using CleanSlide.Game.Level;

namespace CleanSlide.Game.Editor;

// The block palette (families, variants, entries dragged out onto the board) and the floor and dirt lists.
public sealed partial class EditorScene
{
    public const string BlockItemTemplate = "UI/Prefabs/EditorScene/BlockItem";
    public const string FloorItemTemplate = "UI/Prefabs/EditorScene/FloorItem";
    public const float ItemSpacing = 110f;

    /// <summary>"{0}_{1:D2}": the base name and an index of at least two digits.</summary>
    public static string ItemTextureName(string baseName, int index)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1:D2}", baseName, index);

    /// <summary>
    /// The scroll node's UserParams supplies the base name and entry count; without it or the layer
    /// the list stays empty.
    /// </summary>
    public void CreateFloorItem() => CreateTextureList(ccFloorItemScroll_UserParams, ccFloorItemLayer, RegisterFloorItemEvent);

    public void CreateDirtItem() => CreateTextureList(ccDirtItemScroll_UserParams, ccDirtItemLayer, RegisterDirtItemEvent);

    public void RegisterBlockGridEvent(CustomButton button) => button.onClickedEvent += OnGridBlockClicked;

    public void RegisterBlockItemEvent(PointerEventRelay relay)
    {
        relay.onPointerDownWithSender += OnTouchBlockItemBegin;
        relay.onDrag += OnDragBlockItem;
        relay.onPointerUp += OnTouchBlockItemEnd;
    }

    public void RegisterFloorItemEvent(PointerEventRelay relay)
    {
        relay.onPointerDownWithSender += OnTouchFloorItemBegin;
        relay.onDrag += OnDragFloorItem;
        relay.onPointerUp += OnTouchFloorItemEnd;
    }

    public void RegisterDirtItemEvent(PointerEventRelay relay)
    {
        relay.onPointerDownWithSender += OnTouchDirtItemBegin;
        relay.onDrag += OnDragDirtItem;
        relay.onPointerUp += OnTouchDirtItemEnd;
    }

    /// <summary>A family button shows its sub-palette in place of the one shown.</summary>
    public void OnTypeBlockClicked(PointerEventData e)
    {
        // The old layer is hidden and forgotten before the button's data is looked up, so a button
        // without data leaves no sub-palette showing.
        mShowGridLayer.Alive()?.SetActive(false);
        mShowGridLayer = null;
        if (ButtonParams(e) is not { } data) return;
        mShowGridLayer = data.UserObject;
        mShowGridLayer.Alive()?.SetActive(true);
    }

    /// <summary>A variant button fills the palette with one entry per texture variant of its block type.</summary>
    public void OnGridBlockClicked(PointerEventData e)
    {
        foreach (var item in BlockItems) item.Alive()?.Destroy();
        BlockItems.Clear();
        if (ButtonParams(e) is not { } data) return;
        int n = data.userTag;
        // The bound is inclusive because userTag is the last index here: a tag of 3 gives four
        // entries, ending in _00, _01, _02 and _03.
        for (var i = 0; i <= n; i++)
        {
            var item = QmUtils.Instantiate(BlockItemTemplate, ccBlockItemLayer!);
            if (item.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0, -ItemSpacing * i);
            var name = ItemTextureName(data.userString, i);
            // The entry keeps what OnDragBlockItem needs after this call ends: the texture in
            // userString and the block type's name in userString1.
            var p = item.GetComponent<UserParams>() ?? item.AddComponent<UserParams>();
            p.userString = name;
            p.userString1 = data.userString1;
            if (item.GetComponent<PointerEventRelay>() is { } relay) RegisterBlockItemEvent(relay);
            BlockItems.Add(item);
            ShowEntry(item, name, data.userString1);
        }
        // The list may have been scrolled for the previous variant, so the layer goes back to its
        // start position.
        if (ccBlockItemLayer_Rect is { } layer) layer.AnchoredPosition = Vector2.Zero;
    }

    // ---- palette touch ----

    public void OnTouchBlockItemBegin(PointerEventData e, PointerEventRelay sender)
    {
        // While a block is still held, a second press must not reset the touch state that the
        // running drag depends on.
        if (mSelectedBlock.Alive() is not null) return;
        mIsTouchBlockItemScroll = false;
        mPrePos = Vector3.Zero;
        var p = Screen2World(e.Position);
        mTouchBlockItemState = 0;
        // A press outside the scroll view is refused here: the flag stays false and the drag
        // handler then ignores its movement.
        if (ccBlockItemScroll_Rect is not { } view || !IsTouchInTransform(view, p)) return;
        mIsTouchBlockItemScroll = true;
        mPrePos = p;
        CurScrollItem = sender.Node;
    }

    public void OnDragBlockItem(PointerEventData e)
    {
        var p = Screen2World(e.Position);
        var d = p - mPrePos;
        if (!mIsTouchBlockItemScroll) return;
        // The larger component decides once per press, and a tie counts as sideways: (3, -3) gives
        // 1, (2, -5) gives 2. Later movement cannot change the choice, so a scroll never turns
        // into a block halfway.
        if (mTouchBlockItemState == 0) mTouchBlockItemState = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? 1 : 2;
        if (mTouchBlockItemState == 2)
        {
            if (ccBlockItemLayer is { } layer) layer.Position += new Vector3(0, d.Y, d.Z);
            // Scrolling adds the movement since the last event, so the reference point has to
            // follow the pointer or earlier movement would be added again.
            mPrePos = p;
            return;
        }
        // The block is made by the first sideways event only; later events find it alive and just
        // move it.
        if (mSelectedBlock.Alive() is null)
        {
            if (CurScrollItem.Alive()?.GetComponent<UserParams>() is not { } data || mRoomMap.Alive() is not { } map) return;
            // Checking the names first avoids the exception Enum.Parse throws for an unknown name,
            // and also refuses numeric text, which Enum.Parse would accept.
            if (!Enum.GetNames<RoomBlock.Type>().Contains(data.userString1))
            {
                Log.Error($"EditorScene: palette entry \"{data.userString}\" names no block type (\"{data.userString1}\")");
                return;
            }
            var type = Enum.Parse<RoomBlock.Type>(data.userString1);
            SelectedType = type;
            var block = map.ReplaceInWorld(p, type, true);
            block.RefreshBodyTexture(data.userString);
            mSelectedBlock = block;
            // Dragging is measured from where the block appeared, not from where the palette was
            // pressed.
            PreSelectedBlockPos = InParent(block, p);
        }
        RefreshSelectedBlockPosition(e.Position);
    }

    /// <summary>
    /// Letting go of the block also lets the next palette press in, since OnTouchBlockItemBegin
    /// refuses one while a block is held.
    /// </summary>
    public void OnTouchBlockItemEnd(PointerEventData e) => mSelectedBlock = null;

    // ---- floor and dirt lists ----

    public void OnTouchFloorItemBegin(PointerEventData e, PointerEventRelay sender) => BeginListTouch(e, sender, ccFloorItemScroll_Rect);

    public void OnDragFloorItem(PointerEventData e) => DragList(e, ccFloorItemLayer);

    public void OnTouchFloorItemEnd(PointerEventData e)
    {
        if (EndListTouch() is { } name)
        {
            ShowPreview(ccFloor_RawImage, name);
            // The name is stored on the board itself, so CreateMapByJson can show the same preview
            // again from the map.
            if (mRoomMap.Alive() is { } map) map.FloorNameSrc = name;
        }
    }

    public void OnTouchDirtItemBegin(PointerEventData e, PointerEventRelay sender) => BeginListTouch(e, sender, ccDirtItemScroll_Rect);

    public void OnDragDirtItem(PointerEventData e) => DragList(e, ccDirtItemLayer);

    public void OnTouchDirtItemEnd(PointerEventData e)
    {
        if (EndListTouch() is { } name)
        {
            ShowPreview(ccDirt_RawImage, name);
            if (mRoomMap.Alive() is { } map) map.DirtNameSrc = name;
        }
    }

    /// <summary>Whether a world point lies in the rectangle, measured from its pivot, edges included.</summary>
    public static bool IsTouchInTransform(RectTransform rect, Vector3 p)
    {
        // In the rectangle's local space the test is a plain range check: a size of 100 x 40
        // accepts x from -50 to 50 and y from -20 to 20.
        var local = rect.Node.InverseTransformPoint(p);
        var size = rect.Size;
        return local.X >= -size.X / 2 && local.X <= size.X / 2 && local.Y >= -size.Y / 2 && local.Y <= size.Y / 2;
    }

    // ---- helpers ----

    private void CreateTextureList(UserParams? data, Node? layer, Action<PointerEventRelay> register)
    {
        if (data is null || layer is null) return;
        // Here userTag is a count and names start at 1, unlike the block palette: a tag of 3 gives
        // entries ending in _01, _02 and _03.
        for (var i = 0; i < data.userTag; i++)
        {
            var item = QmUtils.Instantiate(FloorItemTemplate, layer);
            if (item.GetComponent<RectTransform>() is { } rect) rect.AnchoredPosition = new Vector2(0, -ItemSpacing * i);
            var name = ItemTextureName(data.userString, i + 1);
            (item.GetComponent<UserParams>() ?? item.AddComponent<UserParams>()).userString = name;
            ShowEntry(item, name, "");
            if (item.GetComponent<PointerEventRelay>() is { } relay) register(relay);
        }
    }

    private void BeginListTouch(PointerEventData e, PointerEventRelay sender, RectTransform? view)
    {
        // Cleared on each press so that a drag from an earlier touch does not spoil this tap.
        mIsScroll = false;
        mIsTouchBlockItemScroll = false;
        mPrePos = Vector3.Zero;
        var p = Screen2World(e.Position);
        mTouchBlockItemState = 0;
        if (view is null || !IsTouchInTransform(view, p)) return;
        mIsTouchBlockItemScroll = true;
        mPrePos = p;
        CurScrollItem = sender.Node;
    }

    private void DragList(PointerEventData e, Node? layer)
    {
        // Set before the other checks, so even a sideways drag that scrolls nothing stops the
        // release from counting as a tap.
        mIsScroll = true;
        if (!mIsTouchBlockItemScroll) return;
        var p = Screen2World(e.Position);
        var d = p - mPrePos;
        if (mTouchBlockItemState == 0) mTouchBlockItemState = MathF.Abs(d.X) >= MathF.Abs(d.Y) ? 1 : 2;
        if (mTouchBlockItemState != 2) return;
        if (layer is not null) layer.Position += new Vector3(0, d.Y, d.Z);
        mPrePos = p;
    }

    /// <summary>The picked texture name of a tap on a list entry, or null for a refused press or a drag.</summary>
    private string? EndListTouch()
    {
        // The flag is copied first because the next lines reset the touch state whether or not a
        // name is returned.
        var accepted = mIsTouchBlockItemScroll;
        mIsTouchBlockItemScroll = false;
        mTouchBlockItemState = 0;
        var name = accepted && !mIsScroll ? CurScrollItem.Alive()?.GetComponent<UserParams>()?.userString : null;
        CurScrollItem = null;
        return name;
    }

    /// <summary>The button's own node carries its data, whichever child the pointer is over.</summary>
    private static UserParams? ButtonParams(PointerEventData e)
    {
        // The walk starts at the pressed node, or the one under the pointer if there is none, and
        // the nearest UserParams upward wins; null means no ancestor has one.
        for (var n = e.PointerPress ?? e.PointerCurrent; n is not null; n = n.Parent)
            if (n.GetComponent<UserParams>() is { } p) return p;
        return null;
    }

    /// <summary>An entry shows its texture and, below it, its name (textures may be missing).</summary>
    private static void ShowEntry(Node item, string textureName, string typeName)
    {
        if (item.GetComponent<RawImage>() is { } raw) raw.Texture = EditorTextures.Load(textureName);
        if (QmUtils.FindNodeByName(item, "Label")?.GetComponent<Text>() is { } label)
            label.Value = typeName.Length > 0 ? EditorTextures.ShortName(typeName) : textureName;
    }
}
