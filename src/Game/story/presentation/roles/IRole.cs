namespace Tovalith.Nuvra;

/// <summary>One illustrated character of a dialogue, as the role controller drives it.</summary>
public interface IRole
{
    string RoleID { get; set; }

    /// <summary>Loads the pose, then calls <paramref name="callback"/> and shows the role.</summary>
    void Setup(string poseID, Action callback);

    /// <summary>Tints the role white when it is the one acting, grey otherwise.</summary>
    void OnRoleExecuting(string roleID);

    /// <summary>Loads the pose named by the task's first argument and calls <paramref name="callback"/> once it is in place.</summary>
    void SwitchPose(StoryTask cmd, Action callback);

    /// <summary>"sdw", "fls", "sqz" or "vib"; any other id does nothing.</summary>
    void SetPoseExtensionFX(string fxID);

    void SendEvent(StoryTask cmd);

    /// <summary>Back to the idle state of a pooled role object.</summary>
    void Dispose();
}
