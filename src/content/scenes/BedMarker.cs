namespace Khutir.Content;

/// <summary>Frames the bed that the seed list, the watering panel or the list of fruit trees acts on, while that is open.</summary>
internal sealed class BedMarker(Widget seedList, Widget fruitTreeList) : Component, IUpdatable
{
    private readonly SceneObject _frame = CropModels.BedFrame.ToObject().Hidden();

    private Component? Chosen =>
        seedList.IsShown ? Plot.currentlySelectedPlot
        : fruitTreeList.IsShown ? FruitTreeGrowth.currentlySelectedTree
        : WaterPlotMenuUI.Instance?.targetPlot;

    public void OnUpdate()
    {
        var bed = Chosen?.Owner;
        _frame.Active = bed is not null;
        if (bed is not null && bed.Position != _frame.Position)
            _frame.Position = bed.Position;
    }

    protected override void OnCreate() => Owner.AddChild(_frame);
}
