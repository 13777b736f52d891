/*
 * Numbers the curves so that each value is an index into the tables from EasingCurves.InEnumOrder
 * and into VyrEasing.DisplayNames; adding or moving a member requires the same change in both
 * lists.
 */
namespace VyrEngine;

/// <summary>The easing curves of <see cref="VyrEasing"/>.</summary>
public enum EEasingType
{
    Linear = 0,
    EaseInSine = 1,
    EaseOutSine = 2,
    EaseInOutSine = 3,
    EaseInQuad = 4,
    EaseOutQuad = 5,
    EaseInOutQuad = 6,
    EaseInCubic = 7,
    EaseOutCubic = 8,
    EaseInOutCubic = 9,
    EaseInQuart = 10,
    EaseOutQuart = 11,
    EaseInOutQuart = 12,
    EaseInQuint = 13,
    EaseOutQuint = 14,
    EaseInOutQuint = 15,
    EaseInExpo = 16,
    EaseOutExpo = 17,
    EaseInOutExpo = 18,
    EaseInCirc = 19,
    EaseOutCirc = 20,
    EaseInOutCirc = 21,
    EaseInBounce = 22,
    EaseOutBounce = 23,
    EaseInOutBounce = 24,
}
