// The stand-in speaks the client's own records.
global using AccountBootstrap = Mardelune.DevServer.Auth.AccountBootstrap;
global using FriendsSnapshot = Mardelune.DevServer.Social.FriendsSnapshot;
global using TessarLadderInfo = Mardelune.DevServer.Progression.Tessar.TessarLadderInfo;
// The server's own views of these records carry what it keeps and sends beyond what the client reads.
global using TessarTrack = Mardelune.DevServer.Progression.Tessar.TessarTrack;
global using TrainingSessions = Mardelune.DevServer.Progression.Training.TrainingSessions;
