/*
 * Builds the node trees of the two control scenes in code. Build makes the cameras, canvas, pads
 * and overlays, then wires the button, camera and layout components to each other; the scene entry
 * points instantiate the result. The racer gets no camera controls, so its camera references stay
 * null. Several nodes are found later by name or tag, so renaming one here can break
 * OfficialController or OfficialCameraManager without a compile error.
 */
using System.Numerics;
using Tarnix.Platform;
using Tarnix.Platform.Rendering;
using Tarnix.Platform.Scene;
using Tarnix.Platform.UI;
using Tarnix.Stage.Bridge;
using Tarnix.Stage.Services;

namespace Officials;

/// <summary>
/// The two control scenes: the build in 3D at the centre over a light backdrop (the host's camera picture shows
/// through it), and over it the canvas "sizuCanvas" with the top bar, the pads of buttons, the bottom bar, the
/// camera controls (quadruped), the speech bubble, the clip player and the loading ring.
/// </summary>
public static class OfficialSceneAsset
{
    public const string CanvasName = "sizuCanvas";
    public const string ManagerName = "OfficialButtonManager";
    /// <summary>
    /// Names the node in TopBar and finds it again in Build, so both uses have to share this
    /// constant.
    /// </summary>
    public const string ReturnName = "Return";
    public const int SortingOrder = 10;

    [StageScene(StageScenes.SizuController)]
    public static void Sizu(World world) => world.Instantiate(Build(isRacer: false)).Name = StageScenes.SizuController;

    [StageScene(StageScenes.F1Controller)]
    public static void F1(World world) => world.Instantiate(Build(isRacer: true)).Name = StageScenes.F1Controller;

    /// <summary>
    /// Returns a tree that is not yet in a world. Fields read by Awake, Start or OnEnable, such as
    /// the controller's camera manager, must be set before the caller instantiates it.
    /// </summary>
    public static Node Build(bool isRacer)
    {
        // Named before View runs, because View picks the model's margin from this name.
        var root = new Node(isRacer ? StageScenes.F1Controller : StageScenes.SizuController);
        var bg = View(root);

        var canvas = UiNodes.NewCanvas(CanvasName, new Vector2(1334, 750), sortingOrder: SortingOrder);
        // OfficialController.Awake replaces this mode on screens narrower than 1.7 : 1; the 1334 x
        // 750 layout itself is about 1.78 : 1.
        canvas.GetComponent<CanvasScaler>()!.ScreenMatchMode = ScreenMatchMode.Expand;
        canvas.RectTransform().Stretch();
        canvas.SetParent(root, false);
        var controller = canvas.AddComponent<OfficialController>();

        // Holds the discs behind the pads. OfficialController fades "TopBg", "CenterBg" and
        // "BCenterBg" by name while the camera shows; the pads are outside these nodes and stay
        // usable.
        var backgrounds = canvas.AddUiChild("CenterBg");
        backgrounds.RectTransform().Stretch();
        TopBar(canvas, isRacer ? "Varn" : "Duml");
        var bottomBar = OfficialPanelLook.Disc(canvas, "BCenterBg", OfficialPanelLook.Pill, new Vector2(700, 100), new Vector2(0.5f, 0), new Vector2(0, 66));

        var left = OfficialPanelLook.Place(canvas, "Left", new Vector2(340, 340), new Vector2(0, 0.5f), new Vector2(220, -20));
        var right = OfficialPanelLook.Place(canvas, "Right", new Vector2(340, 340), new Vector2(1, 0.5f), new Vector2(-220, -20));
        var bottom = OfficialPanelLook.Place(canvas, "Bottom", new Vector2(700, 100), new Vector2(0.5f, 0), new Vector2(0, 66));
        // The holder is stretched over the canvas, so the same anchor and offset as the "Left" pad
        // put the disc exactly behind it.
        OfficialPanelLook.Disc(backgrounds, "LeftDisc", Sprite.Circle("official-disc"), new Vector2(320, 320), new Vector2(0, 0.5f), new Vector2(220, -20));
        OfficialPanelLook.Disc(backgrounds, "RightDisc", Sprite.Circle("official-disc"), new Vector2(340, 340), new Vector2(1, 0.5f), new Vector2(-220, -20));

        if (isRacer) OfficialPads.Racer(left, right, bottom);
        else OfficialPads.Quadruped(left, right, bottom);
        _ = bottomBar;

        OfficialCameraManager? camera = null;
        if (!isRacer) camera = CameraControls(canvas, bg);

        var managerNode = canvas.AddUiChild(ManagerName);
        managerNode.RectTransform().Stretch();
        var manager = managerNode.AddComponent<OfficialButtonManager>();
        manager.officialCameraManager = camera;
        manager.captureTimerTemplate = CaptureTimerAsset.Template;
        manager.oSManager = Bubble(managerNode);
        manager.officialAnimationManager = ClipPlayer(managerNode, camera);
        manager.BtnLoadingRect = LoadingRing(managerNode);
        // The camera manager and the button manager refer to each other, so this half of the link
        // waits until both exist.
        if (camera != null) camera.buttonManager = manager;
        // OfficialController subscribes in OnEnable only if this is set; for the racer it stays
        // null and the panel keeps its normal look.
        controller.officialCameraManager = camera;

        // TopBar has already made this node, which is why the lookup may assume it is found.
        manager.returnButton = canvas.FindDeep(ReturnName)!.GetComponent<Button>();
        // Collected last so that the buttons of the pads are in the tree; inactive ones are
        // included.
        manager.ButtonList = canvas.GetComponentsInChildren<CustomButton>(true).ToList();
        return root;
    }

    /// <summary>
    /// Makes two cameras that draw in order of depth and returns the rear one, whose background
    /// OfficialCameraManager turns clear.
    /// </summary>
    static Camera View(Node root)
    {
        var view = root.AddChild("View");
        var back = view.AddChild("BgCamera");
        var bg = back.AddComponent<Camera>();
        bg.Depth = -1;
        // Draws no objects: this camera only fills the screen with the backdrop colour.
        bg.CullingMask = LayerMask.Nothing;
        bg.ClearFlags = CameraClearFlags.SolidColor;
        bg.BackgroundColor = OfficialPanelLook.Backdrop;

        var main = view.AddChild("Main Camera");
        main.Tag = Camera.MainCameraTag;
        var camera = main.AddComponent<Camera>();
        camera.Depth = 0;
        // Clears depth but not colour, so what the rear camera filled in stays visible around the
        // model.
        camera.ClearFlags = CameraClearFlags.DepthOnly;
        camera.FieldOfView = 35f;
        // A racer is long and flat: it stands farther back to keep clear of the joystick.
        view.AddComponent<OfficialModelView>().margin = root.Name == StageScenes.F1Controller ? 2.0f : 1.55f;
        return bg;
    }

    static void TopBar(Node canvas, string title)
    {
        // The zero width is added to anchors that span the parent from 0 to 1, so the bar is as
        // wide as the canvas and 92 high.
        var bar = canvas.AddUiChild("TopBg", new Vector2(0, 92));
        var rt = bar.RectTransform();
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.AnchoredPosition = Vector2.Zero;
        var face = bar.AddComponent<Image>();
        face.Color = new Color(1, 1, 1, 0.9f);
        face.RaycastTarget = false;

        // A child of the canvas and not of the bar, so it remains when "TopBg" fades for the
        // camera. The offset of -46 is half the bar's height, which centres the button on it; the
        // title does the same.
        var back = OfficialPanelLook.Place(canvas, ReturnName, new Vector2(64, 64), new Vector2(0, 1), new Vector2(60, -46));
        var image = back.AddComponent<Image>();
        image.Sprite = Sprite.Circle("official-return");
        image.Color = OfficialPanelLook.Blue;
        var button = back.AddComponent<Button>();
        button.Transition = Transition.Scale;
        button.TargetGraphic = image;
        var arrow = OfficialPanelLook.Picture(back, "Arrow", Sprite.Triangle("official-return-arrow", ShapeDirection.Left), Color.White, new Vector2(24, 26));
        arrow.RectTransform.AnchoredPosition = new Vector2(-3, 0);

        var name = OfficialPanelLook.Place(canvas, "Title", new Vector2(400, 60), new Vector2(0.5f, 1), new Vector2(0, -46));
        var text = name.AddComponent<Text>();
        text.Value = title;
        text.FontSize = 32;
        text.FontStyle = FontStyle.Bold;
        text.Color = OfficialPanelLook.Ink;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;
    }

    /// <summary>
    /// Builds the icon and the record group side by side under one area. OfficialCameraManager can
    /// then swap one for the other, or hide both through the area's group.
    /// </summary>
    static OfficialCameraManager CameraControls(Node canvas, Camera bg)
    {
        var area = OfficialPanelLook.Place(canvas, "CameraArea", new Vector2(80, 80), new Vector2(1, 1), new Vector2(-64, -46));
        var areaGroup = area.AddComponent<CanvasGroup>();
        var icon = OfficialPanelLook.Place(area, "CameraIcon", new Vector2(64, 64), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var face = icon.AddComponent<Image>();
        face.Sprite = Sprite.Circle("official-camera");
        face.Color = OfficialPanelLook.Blue;
        var iconButton = icon.AddComponent<Button>();
        iconButton.Transition = Transition.Scale;
        iconButton.TargetGraphic = face;
        // Picture leaves raycasts off unless asked, so the drawing on the icon does not take its
        // clicks.
        OfficialPanelLook.Picture(icon, "Body", Sprite.RoundedRect("official-camera-body", 5), Color.White, new Vector2(34, 24));
        OfficialPanelLook.Picture(icon, "Lens", Sprite.Circle("official-camera-lens"), OfficialPanelLook.Blue, new Vector2(13, 13));
        // Sits on the icon's own node, because SetCameraIconVisible switches the image and
        // children of the node it belongs to.
        var manager = icon.AddComponent<OfficialCameraManager>();
        manager.cameraArea = areaGroup;
        manager.BgCamera = bg;
        manager.iconButton = iconButton;

        // Under the camera area, so that hiding the area for a photo's countdown also hides (and stops) the
        // close and record buttons.
        var record = OfficialPanelLook.Place(area, "RecordGroup", new Vector2(220, 100), new Vector2(0.5f, 0.5f), new Vector2(-56, -16));
        var recordGroup = record.AddComponent<CanvasGroup>();
        var close = OfficialPanelLook.Place(record, "CameraClose", new Vector2(56, 56), new Vector2(0.5f, 0.5f), new Vector2(-64, 0));
        var closeFace = close.AddComponent<Image>();
        closeFace.Sprite = Sprite.Circle("official-camera-close");
        closeFace.Color = new Color(0, 0, 0, 0.45f);
        var closeButton = close.AddComponent<Button>();
        closeButton.TargetGraphic = closeFace;
        closeButton.Transition = Transition.Scale;
        var cross = close.AddUiChild("Cross", new Vector2(30, 30)).AddComponent<Tarnix.Stage.Model.BuildScreen.GlyphShape>();
        cross.Glyph = Tarnix.Stage.Model.BuildScreen.Glyph.Cross;
        cross.Color = Color.White;
        cross.RaycastTarget = false;
        manager.closeButton = closeButton;

        // OfficialCameraManager.Awake finds this node and its "RecordingProgress" child by name,
        // and takes the sprite set here as the idle picture.
        var shutter = OfficialPanelLook.Place(record, "CameraRecord", new Vector2(80, 80), new Vector2(0.5f, 0.5f), new Vector2(40, 0));
        var shutterFace = shutter.AddComponent<Image>();
        shutterFace.Sprite = Sprite.Circle("official-record");
        shutterFace.Color = Color.White;
        var shutterButton = shutter.AddComponent<Button>();
        shutterButton.TargetGraphic = shutterFace;
        shutterButton.Transition = Transition.Scale;
        manager.recordButton = shutterButton;
        var dot = OfficialPanelLook.Picture(shutter, "Dot", Sprite.Circle("official-record-dot"), Color.FromHex("#F2453D"), new Vector2(46, 46));
        dot.Node.Name = "RecordDot";
        var ring = OfficialPanelLook.Picture(shutter, "RecordingProgress", Sprite.Ring("official-record-ring", 6), Color.FromHex("#F2453D"), new Vector2(92, 92));
        // Filled mode makes `FillAmount` cut the ring, which is how the camera manager shows the
        // recording time left.
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = 2;
        ring.FillAmount = 1f;
        manager.recordCG = recordGroup;
        manager.recordingSp = Sprite.RoundedRect("official-recording", 16);
        // Hidden from the start, to match the closed state the camera manager begins in.
        recordGroup.Alpha = 0;
        recordGroup.BlocksRaycasts = false;
        return manager;
    }

    static OfficialOSManager Bubble(Node managerNode)
    {
        // The centre is 174 below the top and the half height 62, so the bubble begins at 112,
        // clear of the 92-high bar.
        var pop = OfficialPanelLook.Place(managerNode, "OSPop", new Vector2(560, 124), new Vector2(0.5f, 1), new Vector2(0, -174));
        OfficialPanelLook.Shadow(pop, Sprite.RoundedRect("official-bubble", 30), new Vector2(560, 124), Vector2.Zero);
        var face = OfficialPanelLook.Picture(pop, "Face", Sprite.RoundedRect("official-bubble", 30), Color.White, new Vector2(560, 124));
        var tail = OfficialPanelLook.Picture(pop, "Tail", Sprite.Triangle("official-bubble-tail", ShapeDirection.Down), Color.White, new Vector2(36, 22));
        // The bubble's lower edge is at -62 and the tail reaches up to -72 + 11 = -61, so they
        // overlap by one unit and leave no gap.
        tail.RectTransform.AnchoredPosition = new Vector2(0, -72);
        _ = face;
        var icon = OfficialPanelLook.Picture(pop, "Icon", Sprite.Circle("official-bubble-icon"), Color.White, new Vector2(96, 96));
        icon.RectTransform.AnchoredPosition = new Vector2(-218, 0);
        // Half of the 96 side, so a square picture from the build is shown round like the circle
        // it replaces.
        icon.CornerRadius = 48;
        var textNode = OfficialPanelLook.Place(pop, "Text", new Vector2(400, 104), new Vector2(0.5f, 0.5f), new Vector2(52, 0));
        var text = textNode.AddComponent<Text>();
        text.FontSize = 26;
        text.Color = OfficialPanelLook.Ink;
        text.Alignment = TextAnchor.MiddleLeft;
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        text.VerticalOverflow = VerticalWrapMode.Overflow;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 14;
        text.ResizeTextMaxSize = 26;
        text.RaycastTarget = false;
        // Placed on the manager's node and not on the bubble, whose scale goes down to zero.
        var os = managerNode.AddComponent<OfficialOSManager>();
        os.OSPop = pop.RectTransform();
        os.OSIconRawIamge = icon;
        os.OSText = text;
        return os;
    }

    static OfficialAnimationManager ClipPlayer(Node managerNode, OfficialCameraManager? camera)
    {
        var player = managerNode.AddUiChild("AnimationPlayer");
        player.RectTransform().Stretch();
        var group = player.AddComponent<CanvasGroup>();
        // Invisible and open to clicks until shown; otherwise the stretched backdrop would cover
        // the panel's buttons.
        group.Alpha = 0;
        group.BlocksRaycasts = false;
        var backdrop = player.AddComponent<Image>();
        backdrop.Color = OfficialAnimationManager.DimColor;
        var frame = OfficialPanelLook.Place(player, "Frame", new Vector2(752, 440), new Vector2(0.5f, 0.5f), new Vector2(0, -10));
        OfficialPanelLook.Shadow(frame, Sprite.RoundedRect("official-clip-frame", 26), new Vector2(752, 440), Vector2.Zero);
        OfficialPanelLook.Picture(frame, "Face", Sprite.RoundedRect("official-clip-frame", 26), Color.White, new Vector2(752, 440));
        // 720 x 405 is 16 : 9, and the white frame shows 16 units at the sides and 17.5 above and
        // below.
        var box = OfficialPanelLook.Place(frame, "Box", new Vector2(720, 405), new Vector2(0.5f, 0.5f), Vector2.Zero);
        var screen = OfficialPanelLook.Picture(box, "Screen", null, Color.White, new Vector2(720, 405));
        screen.CornerRadius = 16;
        var animation = player.AddComponent<OfficialAnimationManager>();
        // This `frame` is the group of the whole player, backdrop included, not the "Frame" node
        // above.
        animation.frame = group;
        animation.backdrop = backdrop;
        animation.screen = screen;
        animation.cameraManager = camera;
        return animation;
    }

    static RectTransform LoadingRing(Node managerNode)
    {
        // Parked 4000 units above the centre of a 750-high layout, so the ring is out of sight
        // until its position is changed through the returned transform.
        var ring = OfficialPanelLook.Place(managerNode, "LoadingRing", new Vector2(116, 116), new Vector2(0.5f, 0.5f), new Vector2(0, 4000));
        var image = ring.AddComponent<Image>();
        image.Sprite = Sprite.Ring("official-loading", 7);
        image.Color = OfficialColors.Orange;
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Radial360;
        // Leaves an open arc of 0.7 x 360 = 252 degrees instead of a closed ring.
        image.FillAmount = 0.7f;
        image.RaycastTarget = false;
        return ring.RectTransform();
    }
}
