/*
 * Chooses which layout size a fitted axis takes, if any.
 */
namespace Axle.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
