/*
 * The four limbs IkTargets stores goals for; it indexes a four-slot array by value.
 */
namespace Engine.Animation;

public enum IkGoal { LeftFoot, RightFoot, LeftHand, RightHand }
