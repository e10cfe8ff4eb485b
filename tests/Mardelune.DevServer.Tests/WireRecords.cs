// The stand-in speaks the client's own records.
global using Mardelune.Services.Account.Chat;
global using Mardelune.Services.Account.Economy;
global using Mardelune.Services.Account.Event;
global using Mardelune.Services.Account.Feedback;
global using Mardelune.Services.Account.Groups;
global using Mardelune.Services.Account.Notify;
global using Mardelune.Services.Account.Progression;
global using Mardelune.Services.Account.Session;
global using Mardelune.Services.Account.Social;
global using Mardelune.Services.Account.Tessar;
global using Mardelune.Services.Account.Training;
global using Mardelune.Services.Account.Transport;
global using AccountBootstrap = Mardelune.DevServer.Auth.AccountBootstrap;
global using FriendsSnapshot = Mardelune.DevServer.Social.FriendsSnapshot;
global using TessarLadderInfo = Mardelune.DevServer.Progression.Tessar.TessarLadderInfo;
// The server's own views of these records carry what it keeps and sends beyond what the client reads.
global using TessarTrack = Mardelune.DevServer.Progression.Tessar.TessarTrack;
global using TrainingSessions = Mardelune.DevServer.Progression.Training.TrainingSessions;
