/*
 * Puts the pump, the toilet and the windmill through the same two trials: a life from purchase to
 * demolition, and a start at which the stored document cannot be read. The machine stands at the
 * origin in both, where Open finds it.
 */
using Khutir.Content;

namespace Khutir.Game.Tests;

public sealed class EveryMachineTests : MachineTest
{
    public static TheoryData<string, string> Machines => new()
    {
        { "pump", "PumpMenu" },
        { "toilet", "ToiletMenu" },
        { "windmill", "WindmillMenu" },
    };

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_is_bought_found_again_and_demolished_with_its_document(string type, string window)
    {
        Game.Start();
        Game.Build(type, 0, 0);
        Game.Restart();
        // Makes sure that there is a document to delete, whatever the type.
        Saved[$"buildings_data/{Assert.Single(Saved.Keys("buildings"))}/ripeFlour"] = "2";
        Open();
        Game.Press($"{window}/DeleteButton");
        // Gives a machine that is still running time to write its document anew.
        Game.Skip(Hours(2));
        Game.Play(seconds: 11);

        Assert.False(Game.Sees(window));
        Assert.Equal(("null", "null"), (Saved["buildings"], Saved["buildings_data"]));
        Assert.Empty(Scene.All<ILimitedObject>());
    }

    [Theory]
    [MemberData(nameof(Machines))]
    public void A_machine_whose_document_could_not_be_read_stands_still_and_writes_nothing_while_it_reads_again(string type, string window)
    {
        Saved.Has(Ids.Wheat, 5).AddBuilding("silo", 4, 0);
        AddMachine(type, ("lastRegenTime", Saved.Ago(Hours(3))), ("ripeFlour", 4));
        using var failing = Network.Fail("GET buildings_data");
        Game.Start();
        Open();
        // Only the windmill has a switch; pressing it now must neither take wheat nor write.
        if (type == "windmill")
        {
            Game.Type("FlourAmountField", "3");
            Game.Press("WindmillToggleButton");
        }

        Game.Skip(Hours(2));
        Game.Play(seconds: 21);
        Assert.True(Game.Sees(window));
        Assert.Empty(Network.Sent("PUT buildings_data"));
        Assert.DoesNotContain(Audio.Mixer.Playing, voice => voice.Clip == Sounds.PumpLoop);
        AssertHas(Ids.Wheat, 5);
        AssertHas(Ids.Water, 0);
        // At least three reads prove the retries, and at most ten keep them from flooding the
        // network.
        Assert.InRange(Network.Sent("GET buildings_data").Count, 3, 10);
    }
}
