using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Career;

namespace Roadwright.UI;

/// <summary>
/// The contracts screen "ContractsMenu": three sections (the contract held, the company's jobs with a company trailer
/// or vehicle, the jobs for the player's own vehicles), each a list of rows; a selected row opens its details with
/// the route preview on the map picture. It always opens on the contract held with nothing selected, and every
/// action of the details returns there.
/// </summary>
public sealed class ContractsMenu : Menu
{
    public const string MenuName = "ContractsMenu";

    public static ContractsMenu? instance;

    public ContractsView? contractsView;

    /// <summary>In this order: the accepted contracts, the company offers, the own-vehicle offers.</summary>
    public ContractSectionButton[] sectionButtons = [];

    public RawImage? image;
    public RectTransform? points;
    public SceneObject? noContractsText, noContractsAvailableText, noContractsEmployeeText;

    /// <summary>The section shown.</summary>
    public int section = -1;

    private Canvas? canvas;
    private Axle.Rendering.Texture? shown;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isVisible() => IsAlive && SceneObject.ActiveInHierarchy;

    public override void show(object? arg)
    {
        base.show(arg);
        setViewport(null);
        MapCamera.instance?.goTo();
        if (sectionButtons.Length > 0) selectSection(sectionButtons[0]);
    }

    protected override void OnFrame() => resize();

    public void close() => MenuManager.instance?.go(MenuManager.MainMenu, true, null);

    /// <summary>Shows section <paramref name="b"/>: its button lit, its list built, its empty note when the list is empty.</summary>
    public void selectSection(ContractSectionButton? b)
    {
        int i = Array.IndexOf(sectionButtons, b);
        if (i < 0) return;
        section = i;
        foreach (var s in sectionButtons) s.setSelected(s == b);
        noContractsText?.SetActive(false);
        noContractsAvailableText?.SetActive(false);
        noContractsEmployeeText?.SetActive(false);
        if (contractsView == null) return;
        var company = TransportCompany.instance;
        switch (i)
        {
            case 0:
                contractsView.build(ContractsManager.instance?.contracts ?? new List<Contract>(), noContractsText);
                break;
            case 1:
                contractsView.build(company?.getTransportCompanyContracts() ?? [], noContractsAvailableText);
                break;
            default:
                contractsView.build(company?.getCompaniesContracts() ?? [], noContractsEmployeeText);
                break;
        }
    }

    public void selectSection(int i)
    {
        if (i >= 0 && i < sectionButtons.Length) selectSection(sectionButtons[i]);
    }

    /// <summary>Back to the contract held, nothing selected.</summary>
    public void hideContract()
    {
        if (sectionButtons.Length > 0) selectSection(sectionButtons[0]);
    }

    public void showContracts(IEnumerable<Contract?> cs, SceneObject? note) => contractsView?.build(cs, note);

    /// <summary>The map picture and its markers over <paramref name="r"/>, shown only when there is one.</summary>
    public void setViewport(RectTransform? r)
    {
        foreach (var rt in new[] { image?.RectTransform, points })
        {
            if (rt == null) continue;
            if (r == null)
            {
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
            }
            else
            {
                var parent = rt.ParentRect;
                rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
                rt.SizeDelta = r.Size;
                rt.AnchoredPosition = parent != null ? parent.ScreenToLocal(r.LocalToScreen(r.Rect.Center)) : Vector2.Zero;
            }
            rt.SceneObject.SetActive(r != null);
        }
        resize();
    }

    private void resize()
    {
        var cam = MapCamera.instance;
        if (image == null || cam == null || !image.SceneObject.ActiveInHierarchy) return;
        canvas ??= image.RectTransform.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        var size = image.RectTransform.Size;
        var texture = cam.setScreenSize((int)(size.X * scale), (int)(size.Y * scale));
        if (texture == shown) return;
        shown = texture;
        image.Texture = texture != null ? new EngineTextureSource(texture) : null;
    }
}

/// <summary>One of the contracts screen's section buttons.</summary>
public sealed class ContractSectionButton : Component
{
    public SceneObject? normalView, selectedView;

    public void press() => ContractsMenu.instance?.selectSection(this);

    public void setSelected(bool s)
    {
        normalView?.SetActive(!s);
        selectedView?.SetActive(s);
    }
}
