/*
 * Builds the preview, moves it over the grid, tests its footprint and finally gives it back its
 * look and rules. SpawnPreviewAt runs on the first tap; while the pointer is pressed, Drag calls
 * MovePreview and CheckOverlap, and the resulting isPlaceable decides on lifting between
 * ConfirmBuild and CancelBuild. The renderers and their colours are remembered at spawning,
 * because CheckOverlap tints the views and MakeSolid has to undo that.
 */
namespace Khutir.Game;

public sealed partial class GridPlacement
{
    private const float SaplingScale = 0.2f;
    private const float QuarterTurn = 90;

    private static readonly Material FreeLook = new(new Color(0, 1, 0, 0.4f), IsTransparent: true);
    private static readonly Material BlockedLook = new(new Color(1, 0, 0, 0.4f), IsTransparent: true);

    public SceneObject? currentPreview;
    public bool isPlaceable = true;

    private MeshView[] _previewRenderers = [];
    private PreviewCell[] _previewCells = [];
    /// <summary>
    /// Runs parallel to _previewRenderers: the same index means the same view, so the two are
    /// filled together.
    /// </summary>
    private Color[] _originalColors = [];

    /// <summary>The cells under the preview, each free or blocked, so that the player can see what is in the way; none without one.</summary>
    public IReadOnlyList<PreviewCell> PreviewCells => currentPreview is null ? [] : _previewCells;

    /// <summary>Switches an object's own rules on or off, and leaves its look and its collider alone.</summary>
    public static void ToggleTargetScripts(SceneObject target, bool state)
    {
        foreach (var component in target.Components.Where(component => component is not (MeshView or Collider)))
            component.Enabled = state;
    }

    /// <summary>
    /// Without a template currentPreview stays null, and AwaitFirstTap then leaves dragging off,
    /// which ends the placement.
    /// </summary>
    private void SpawnPreviewAt(Vector3 point)
    {
        if (ChooseTemplate()?.Build() is not { } preview)
            return;

        preview.Name += StandingObjects.PreviewMark;
        if (chosenObjectType.IsSapling)
            preview.LocalScale = new Vector3(SaplingScale);
        MovePreview(preview, point);
        // Switched off before the object joins the scene, so that its own rules do not run while
        // it is only a preview.
        ToggleTargetScripts(preview, false);
        currentPreview = Scene.Add(preview);

        _previewRenderers = [.. preview.ComponentsBelow<MeshView>().Where(view => view.Owner.IsLive)];
        // Must come before CheckOverlap, which replaces the materials; read later, the colours
        // would be the green or red of the tint.
        _originalColors = Array.ConvertAll(_previewRenderers, view => view.Material.Color);
        CheckOverlap();
    }

    /// <summary>
    /// A decoration without a model gives null and is not placed. Other types fall back to the
    /// plot's model, even after an error is logged, and keep their chosen type.
    /// </summary>
    private Template? ChooseTemplate()
    {
        if (chosenObjectType == GridObjectType.Decor)
        {
            var decor = Shop.FindDecor(activeDecorPlacingID)?.decorPrefab;
            if (decor is null)
                Log.Error($"[Сітка] Не знайдено 3D префаб для декору: {activeDecorPlacingID}");
            return decor;
        }

        var template = chosenObjectType == GridObjectType.Plot ? plotPrefab : Store.TemplateOf(chosenObjectType);
        if (template is null && chosenObjectType == GridObjectType.Garage)
            Log.Error("[Сітка] Не вдалося знайти префаб Гаража! Перевірте, чи додали ви його в масив FirebaseManager під індексом 9.");
        if (template is null && chosenObjectType == GridObjectType.FruitPlot)
            Log.Error("[Сітка] Не вдалося знайти префаб Яблуні! Перевірте масив FirebaseManager, індекс 10.");
        return template ?? plotPrefab;
    }

    /// <summary>
    /// The turn is worked out anew on each move: with the camera at a yaw of 130, 130 / 90 rounds
    /// to 1 and the object stands at 90.
    /// </summary>
    private void MovePreview(SceneObject preview, Vector3 groundPoint)
    {
        preview.Position = Grid.Snap(groundPoint);
        preview.Rotation = CalculateBuildingRotationCustom();
    }

    /// <summary>An object is built facing the camera, to the nearest quarter turn.</summary>
    private Quaternion CalculateBuildingRotationCustom() =>
        _mainCamera is null ? Quaternion.Identity : Rotations.Yaw(Amounts.Round(_mainCamera.Owner.Yaw / QuarterTurn) * QuarterTurn);

    private void CheckOverlap()
    {
        if (currentPreview is not { } preview)
            return;

        // Every cell is tested, not only up to the first blocked one, since each is shown.
        _previewCells = [.. Footprint(preview).Select(point => new PreviewCell(point, IsBlocked(point, preview)))];
        isPlaceable = !_previewCells.Any(cell => cell.IsBlocked);
        foreach (var view in _previewRenderers)
            view.Material = isPlaceable ? FreeLook : BlockedLook;
    }

    /// <summary>
    /// Offsets are counted in cells around the preview's centre: a width of 3 gives 1, 0 and -1, a
    /// width of 2 gives 0.5 and -0.5. ToWorld turns them with the object, so a barn of 3 by 7 at a
    /// quarter turn takes 7 cells along the world's x.
    /// </summary>
    private IEnumerable<Vector3> Footprint(SceneObject preview)
    {
        var kind = GridObjectKind.Of(chosenObjectType);
        return from i in Enumerable.Range(0, kind.Width)
               from j in Enumerable.Range(0, kind.Depth)
               let cell = new Vector3((kind.Width - 1) / 2f - i, 0, (kind.Depth - 1) / 2f - j)
               select preview.ToWorld(cell * gridSize) with { Y = FarmGrid.GroundHeight };
    }

    private bool IsBlocked(Vector3 point, SceneObject preview)
    {
        foreach (var collider in Physics.OverlapSphere(point, FarmGrid.ProbeShare * gridSize, obstacleLayer))
        {
            // The preview is in the scene too, so its own colliders, on children as well, must not
            // count against it.
            if (collider.Owner.Root != preview)
                return true;
        }

        return false;
    }

    private void MakeSolid(SceneObject preview)
    {
        // Each view gets a new material in its remembered colour, since FreeLook and BlockedLook
        // are shared and must not be recoloured.
        foreach (var (view, color) in _previewRenderers.Zip(_originalColors))
            view.Material = new Material(color);
        ToggleTargetScripts(preview, true);
        if (!preview.BecomeObstacle())
            Log.Info($"[Сітка Захист] Об'єкт {preview.Name} має ручні налаштування колайдера. Авто-розтягування скасовано.");
    }
}
