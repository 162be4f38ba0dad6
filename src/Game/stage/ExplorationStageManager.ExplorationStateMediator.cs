/*
 * Turns a stage state into calls on the manager's view, task processor and menu switch.
 * TransferState keeps no state of its own, and a state without a case changes nothing.
 */
namespace ExplorationStage;

public sealed partial class ExplorationStageManager
{
    /// <summary>Carries out a state change on the view and the processor.</summary>
    private sealed class ExplorationStateMediator(ExplorationStageManager manager)
    {
        public void TransferState(ExplorationState state)
        {
            // Read on each transfer rather than kept at construction, so the manager's current
            // view is used.
            var view = manager.view;
            switch (state)
            {
                case ExplorationState.UserOperation:
                    view.SwitchGlobleSensor(true);
                    view.SwitchSceneSensor(true);
                    break;
                case ExplorationState.TaskProcessing:
                    // Both sensors are switched off before Launch, so that they are already off
                    // when the tasks begin.
                    view.SwitchGlobleSensor(false);
                    view.SwitchSceneSensor(false);
                    manager.taskProcessor.Launch();
                    break;
                // This state and StageMenu leave the sensors as the previous state set them.
                case ExplorationState.ObservationEye:
                    view.EnableObservationEye();
                    break;
                case ExplorationState.StageMenu:
                    view.OpenStageMenu();
                    break;
                case ExplorationState.SwitchMainMenuScene:
                    manager.SwitchMainMenuScene();
                    break;
                // Switches the sensors off as TaskProcessing does, but launches no tasks.
                case ExplorationState.StageClear:
                    view.SwitchGlobleSensor(false);
                    view.SwitchSceneSensor(false);
                    break;
            }
        }
    }
}
