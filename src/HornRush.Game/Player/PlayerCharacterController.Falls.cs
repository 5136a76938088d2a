using System.Numerics;
using HornRush.Engine.Physics;
using HornRush.Game.Bots;

namespace HornRush.Game.Player;

public sealed partial class PlayerCharacterController
{
    /// <summary>How far below the last ground the player may drop with no course under it before it counts as a fall (units).</summary>
    public const float DropBelowGround = 4f;
    /// <summary>Longest time in the air with no course under the player before it counts as a fall (game seconds).</summary>
    /// <remarks>A jump lasts 0.8 s; a spinner's throw lasts 4 s and would otherwise keep a thrown player in the air that long.</remarks>
    public const float OffCourseSeconds = 1.4f;
    /// <summary>Reach of the probe for course under the player (units): deeper drops than this are not part of a course.</summary>
    public const float CourseProbeDepth = 12f;
    const int CourseMask = ~(1 << BotTemplate.BotLayer);

    float lastGroundY;
    float offCourseFor;

    /// <summary>True when the player has left a race course: well below the last ground with nothing under it, or too long
    /// over nothing. The map's fall height alone lies far below the courses and let a fall last several seconds.</summary>
    bool OffCourse(Vector3 feet, float deltaTime)
    {
        if (Motor.GroundingStatus.FoundAnyGround)
        {
            lastGroundY = feet.Y;
            offCourseFor = 0f;
            return false;
        }
        bool courseBelow = Scene.Physics().Raycast(feet - new Vector3(0f, 0.05f, 0f), -Vector3.UnitY, CourseProbeDepth, CourseMask,
            QueryTriggerInteraction.Ignore);
        if (courseBelow)
        {
            offCourseFor = 0f;
            return false;
        }
        offCourseFor += deltaTime;
        return feet.Y < lastGroundY - DropBelowGround || offCourseFor >= OffCourseSeconds;
    }

    void ResetFallWatch(float groundY)
    {
        lastGroundY = groundY;
        offCourseFor = 0f;
    }
}
