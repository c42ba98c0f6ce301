/*
 * Item kinds, by which ItemManager sorts its loaded templates into lists.
 */
namespace Roadwright.Career;

public enum ItemType
{
    None = 0,
    Item = 1,
}
