/*
 * Offence kinds, stored in the profile by number, so renumbering would misread saved fines.
 */
namespace Roadwright.Career;

public enum FineType
{
    None = 0,
    Speed = 1,
    Semaphore = 2,
    WrongWay = 3,
    SignBreak = 4,
}
