/*
 * Gives executors and sub-views one object through which to act on the stage. Most calls pass
 * straight to the manager's view, data modules or configs, or to the chat. The state it owns is
 * the pool of built sub-views: GetSubView fills it on first use of an id, and CleanUpSubViewPool
 * empties it once it has grown to the limit.
 */
using SubView;
using Tovalith;
using Tovalith.Nuvra;
using Tovalith.Platform.Objects;

namespace ExplorationStage;

public sealed partial class ExplorationStageManager
{
    /// <summary>The facade through which executors and sub-views act on the stage.</summary>
    private sealed class StageUtilities : IStageUtilities
    {
        /// <summary>
        /// A threshold for CleanUpSubViewPool, not a cap: GetSubView adds views beyond it until the
        /// clean-up is called.
        /// </summary>
        public const int SubViewPoolLimit = 8;

        private readonly ExplorationStageManager manager;
        /// <summary>
        /// May be null, in which case the chat methods do nothing.
        /// </summary>
        private readonly IMiniChatManager? chat;
        private readonly SceneObject instantiationHolder;
        private Dictionary<string, SubViewExploration> subViewPool = new(StringComparer.Ordinal);

        public StageUtilities(ExplorationStageManager manager, IMiniChatManager? chat)
        {
            this.manager = manager;
            this.chat = chat;
            // Views are built under an inactive holder, so that nothing of a view runs before it is linked.
            instantiationHolder = new SceneObject("[SubView instantiation]", manager.RootOfSubViews);
            instantiationHolder.SetActive(false);
        }

        public int StageProgress => manager.basicDataModule.Progress;
        public List<string> StageFlags => manager.basicDataModule.Flags;
        /// <summary>
        /// Counts entries, including a view that has been destroyed but not yet asked for again.
        /// </summary>
        public int SubViewPoolCount => subViewPool.Count;

        public void SwitchUI(bool enable) => manager.view.SlideStageUI(enable);
        public void SwitchMainUI(bool enable) => manager.view.AppearUserOperationStateUI(enable);
        public void SwitchGlobleSensor(bool enable) => manager.view.SwitchGlobleSensor(enable);
        public void SwitchSceneSensor(bool enable) => manager.view.SwitchSceneSensor(enable);
        public void SwitchBackButton(bool enable) => manager.view.AppearBackButton(enable);
        public void MarkDialogueReaded(string storyID) => manager.basicDataModule.AddReadedDialogue(storyID);
        public void AddProperty(string propID) => manager.propertyDataModule.AddProperty(propID);
        public void BeginChat(string chatID) => chat?.StartChat(chatID);

        public void StopChat()
        {
            // The pattern also fails on a null chat, so ExitChat is called only on a chat that is
            // running.
            if (chat is { OnChatting: true })
                chat.ExitChat();
        }

        public void SetChatContent(Dictionary<string, string[]> content) => chat?.SetChatContent(content);

        public StageEntityData GetStageEntityData(string entityID) => manager.spaceDataModule.GetStageEntityData(entityID);
        public SubViewData GetSubViewData(string viewID) => manager.subViewDataModule.GetSubViewData(viewID);

        public TextDataMultipleColumns[] GetSubViewScripts(string viewID, int actionCode) =>
            manager.StageConfigs.GetSubViewTaskProcess(viewID, actionCode);

        public Dictionary<string, string[]> GetLocalizationScript(string scriptID) =>
            manager.StageConfigs.GetLocalizationScriptWith(scriptID);

        /// <summary>
        /// Returns the same view for the same id while it lives. A new view comes back inactive,
        /// and a pooled one in whatever state it was left, so the caller has to activate it.
        /// </summary>
        public SubViewExploration GetSubView(string subViewID)
        {
            // A view can be destroyed elsewhere while its entry remains; such an entry is passed
            // over here and overwritten below.
            if (subViewPool.TryGetValue(subViewID, out var pooled) && !pooled.IsDestroyed)
                return pooled;
            var path = GetSubViewData(subViewID).LoadDirection;
            var root = manager.Runtime.Templates.Instantiate(path, instantiationHolder);
            var view = root.GetComponent<SubViewExploration>()
                ?? throw new InvalidOperationException($"The sub-view template {path} holds no sub-view.");
            // Must come before SetParent: the holder's inactivity is all that has kept the view
            // from running, and moving it out while itself active would start it.
            root.SetActive(false);
            // Keeps the local position the template set, relative to the new parent.
            root.SetParent(manager.RootOfSubViews, worldPositionStays: false);
            subViewPool[subViewID] = view;
            return view;
        }

        /// <summary>
        /// Does nothing with seven views or fewer. From eight on it destroys every pooled view,
        /// including one still on display, so views obtained earlier must not be used after it.
        /// </summary>
        public void CleanUpSubViewPool()
        {
            if (subViewPool.Count < SubViewPoolLimit)
                return;
            foreach (var view in subViewPool.Values)
                view.SceneObject.Destroy();
            // The destroyed views are dropped together, so the next GetSubView for any id builds
            // afresh.
            subViewPool = new Dictionary<string, SubViewExploration>(StringComparer.Ordinal);
        }

        public void RecordStageEvent(string eventID, string parameter) => manager.RecordStageEvent(eventID, parameter);
    }
}
