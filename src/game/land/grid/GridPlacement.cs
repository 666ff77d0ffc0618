namespace Khutir.Game;

/// <summary>
/// The placement tool. Once armed, it drops a preview where the player taps; the next press drags that over the grid, and lifting
/// builds it on free cells or throws it away.
/// </summary>
public sealed partial class GridPlacement : Singleton<GridPlacement>, IUpdatable
{
    private const float RayLength = 100;

    public float gridSize = 1;
    public float gridBoundRadius = 9;
    public required Template plotPrefab;
    public Layers groundLayer;

    /// <summary>Where the cells that things take up are found: by their footprints, whatever their shapes.</summary>
    public Layers obstacleLayer;

    public GridObjectType chosenObjectType;
    public string activeDecorPlacingID = "";
    public bool isWaitingForFirstTap;
    public bool isDraggingMode;

    private Camera? _mainCamera;

    public FarmGrid Grid => new(gridSize, gridBoundRadius);

    public bool IsBusy => isWaitingForFirstTap || isDraggingMode;

    protected override bool NewestWins => true;

    /// <summary>Ignored while another placement is under way.</summary>
    public void StartPlacementCustom(GridObjectType objectType, string decorID)
    {
        if (IsBusy)
            return;

        chosenObjectType = objectType;
        isWaitingForFirstTap = true;
        if (objectType == GridObjectType.Decor && decorID.Length > 0)
            SetActiveDecorIDCustom(decorID);
    }

    public void SetActiveDecorIDCustom(string decorID) => activeDecorPlacingID = Ids.Normalize(decorID);

    /// <summary>Ends the placement, whichever way it has come: nothing is built and nothing is paid.</summary>
    public void CancelBuild()
    {
        isWaitingForFirstTap = false;
        isDraggingMode = false;
        currentPreview?.Destroy();
        currentPreview = null;
    }

    public void OnUpdate()
    {
        if (IsBusy && Input.WentBack)
            CancelBuild();
        else if (isWaitingForFirstTap)
            AwaitFirstTap(Input.Primary);
        else if (isDraggingMode && currentPreview is not null)
            Drag(currentPreview, Input.Primary);

        // A tap that places something must not also mow or open what lies under it.
        Input.IsCaptured = IsBusy;
    }

    protected override void OnBecomeInstance() => _mainCamera = Camera.Main;

    protected override void OnStart()
    {
        if (groundLayer == Layers.None)
            groundLayer = Layers.Default;
        if (obstacleLayer != Layers.None)
            return;

        obstacleLayer = Layers.Footprints;
        Log.Info("[Захист Сітки] Шари перешкод автоматично відновлено на Obstacles.");
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Input.IsCaptured = false;
    }

    private void AwaitFirstTap(PointerState pointer)
    {
        if (!pointer.WasReleased || GroundUnder(pointer) is not { } point)
            return;

        SpawnPreviewAt(point);
        isWaitingForFirstTap = false;
        isDraggingMode = currentPreview is not null;
    }

    private void Drag(SceneObject preview, PointerState pointer)
    {
        if (pointer.IsPressed)
        {
            if (GroundUnder(pointer) is { } point)
                MovePreview(preview, point);
            CheckOverlap();
        }

        if (pointer.WasReleased && isPlaceable)
            ConfirmBuild(preview);
        else if (pointer.WasReleased)
            CancelBuild();
    }

    private Vector3? GroundUnder(PointerState pointer) =>
        _mainCamera is null ? null : Physics.CastRay(_mainCamera.RayThrough(pointer.Position), RayLength, groundLayer)?.Point;
}
