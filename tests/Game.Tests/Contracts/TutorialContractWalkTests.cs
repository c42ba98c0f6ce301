/*
 * Walks the tutorial from the company offers to the closing of the contracts screen, on the real
 * screen and the real step data. The test jumps to the first of these steps, then alternates
 * between checking which marked controls are free and invoking the next one's click, reading the
 * step name after each. The offers are built by hand and passed to the list view, and accepting
 * one must reach the contracts manager. The managers and menus live in static instances, cleared
 * at the end whatever happens.
 */
using Axle.Scene;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Tests.Economy;
using Roadwright.UI;

namespace Roadwright.Tests.Contracts;

/// <summary>The tutorial's contract-screen steps played through the marked controls as the player's clicks reach them.</summary>
[Collection("Vehicle singletons")]
public class TutorialContractWalkTests
{
    [Fact]
    public void The_company_tab_the_first_offer_the_accept_button_and_back_each_end_their_step_while_the_rest_is_blocked()
    {
        using var e = new EconomyScope();
        try
        {
            ContentRegistry.RegisterAll();
            new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
            Dialogs.Build(new SceneObject("Dialogs"));
            var (manager, canvas) = Menus.Manager();
            var main = Menus.Screen<Menu>(canvas, MenuManager.MainMenu);
            var menu = ContractsScreen.Build(canvas, main);
            manager.SceneObject.SetActive(true);
            var contracts = new SceneObject("Contracts").AddComponent<ContractsManager>();
            var steps = TutorialData.Steps();
            // FindIndex gives -1 for an unknown name, and -1 in actual stands for no running
            // tutorial, so this walk depends on the step keeping its name.
            int first = Array.FindIndex(steps, st => st.name == "CompanyOffers");
            var tutorial = new SceneObject("Tutorial").AddComponent<TutorialManager>(t => t.steps = steps);
            e.T.AdvanceFrames(2);
            // Set after the manager's first frames, since starting up puts it on a step of its
            // own; updateStep then applies the one chosen here.
            tutorial.actual = first;
            tutorial.updateStep();
            MenuManager.instance!.go(ContractsMenu.MenuName, false, null);
            e.T.AdvanceFrames(2);

            TutorialObject mark(string name) => tutorial.find(name) ?? throw new Xunit.Sdk.XunitException(name + " is not shown");
            // Invokes the button directly, past any blocking, so a click working proves nothing
            // about access: isFree is checked separately. The two frames let the step change and
            // the screen follow.
            void click(string name)
            {
                mark(name).GetComponent<Button>()!.OnClick.Invoke();
                e.T.AdvanceFrames(2);
            }
            string step() => tutorial.getStep()?.name ?? "";

            Assert.False(mark(ContractsScreen.SectionNames[0]).isFree());
            click(ContractsScreen.SectionNames[1]);
            // No company depot here: the rows the tab would list are built as the depot hands them over.
            var jobs = new List<Contract>();
            for (int i = 0; i < 2; i++)
            {
                // Passing a vehicle base as the last argument makes this a company job; an
                // own-vehicle job has null there.
                var c = Contract.createContract(1000f, LoadType.Fuel, 10f, new LocationInfo(10 + i), new LocationInfo(20), 12f, Fleet.Vehicles.instance!.getBase(VehicleCatalogue.TankerName));
                c.uid = "job" + i;
                jobs.Add(c);
            }
            menu.contractsView!.build(jobs, null);
            e.T.AdvanceFrames(2);
            Assert.Equal("PickOffer", step());
            Assert.True(mark(TutorialData.FirstOffer).isFree());
            // The first row answers to the FirstOffer mark and the others to the row name plus
            // their index, so only the second offer is blocked here.
            Assert.False(mark(ContractsView.RowTutorialName + "1").isFree());
            // A blocked control is out of the keys' reach too.
            Assert.True(mark(ContractsView.RowTutorialName + "1").GetComponent<PointerOnly>()?.IsActiveAndEnabled);

            click(TutorialData.FirstOffer);
            Assert.Equal(("AcceptOffer", "job0"), (step(), menu.contractsView.contract?.uid));
            Assert.False(mark(ContractsScreen.BackName).isFree());
            click(ContractsScreen.AcceptName);
            // Accepting also makes the job the actual one, with no separate set step.
            Assert.Equal(("CloseContracts", "job0"), (step(), contracts.actual?.uid));
            click(ContractsScreen.BackName);
            Assert.Equal("FetchTrailer", step());
            Assert.False(menu.SceneObject.ActiveSelf);
            // The drive to the depot leaves the pause screen and the map open but shuts the ways that end the job.
            var drive = tutorial.getStep()!;
            Assert.True(drive.hasTrigger(TransportCompany.DisablePlayerAreaTrigger));
            // The name is passed as the message too, so a failure tells which entry was left open.
            foreach (var shut in new[] { "TransportCompany", "Garage", "Shop", "Workshop", "Contracts" }) Assert.True(drive.isBlock(shut), shut);
            Assert.False(drive.isBlock("Pause") || drive.isBlock("Map"));
        }
        finally
        {
            TutorialManager.instance = null;
            ContractsMenu.instance = null;
            ContractsManager.instance = null;
            MenuManager.instance = null;
        }
    }
}
