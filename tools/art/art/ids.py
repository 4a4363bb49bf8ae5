"""Enumeration member names that picture files are named after (they are part of the data format)."""

FILE_IDS = [
    "Diaper", "ElectricityBill", "ScoreReport", "Alarm", "BabyCry", "Work", "TaxForm", "WaterBill",
    "ScamEmail", "Laundry", "Dust", "GloceryList", "Dislike", "PerformanceReview", "PresentationSlides",
    "TrafficBill", "WeddingInvition", "Acne", "Belly", "DirtyDish", "NewMessage", "Deadline",
    "WarningLetter", "MilkBottle", "Wrinkle", "Friendzone", "OT", "TrollTeammate", "TrafficJam",
    "ClientComplain", "SalesMail", "Essay", "Reading", "MathEquation", "Noise", "Doge", "Derp",
    "DealWithItGlass", "Bill", "Lag", "Salt", "Fart", "Procrastination", "JetLag", "Penguin", "Hangover",
    "Calories", "MovieSpoiler", "Gossip", "Tuition", "LabReport", "ScamPhoneCall", "RedCard",
    "RubberDuck", "CrunchTime", "Photobomb", "Meeting", "MidlifeCrisis", "HairLoss", "F5", "F",
    "StaticShock", "GooseBumps", "FlightDelays", "Layoffs", "Snoring", "Cake", "Debt", "BrainFreeze",
    "Diarrhea", "Bear", "BossCall", "GlassFog", "Pan", "Wallet", "BodyOdor", "Insomnia", "MedicalCost",
    "Inflation", "Toothache",
    "Bug", "GoldenRatio", "Euler", "PI", "FourOFour", "Unicorn", "Power9000", "Virus", "Cat",
    "FibonacciNumber", "Garlic", "Axe", "Season8", "Pineapple", "Apple", "PinBall", "PongBall",
    "AdamHand", "Pennies", "Ball", "SilverAxe", "Ring",
    "Pot", "Sheep", "FiveStarRating", "YourMoney",
]

# None draws no silhouette, so it has no picture.
FOLDER_SHADOW_TYPES = [
    "Person", "Organization", "Santa", "Sun", "Awkwardness", "Selfie", "Browser", "Respect", "Car",
    "Lie", "Food", "Internet", "Vampire", "FlightCompany", "SteamSales", "Moon", "StockMarket",
]

ARM_IDS = [
    "worker", "parent", "student", "memer", "swimmer", "zombie", "ballet", "robot", "elephant",
    "muscle", "coffee",
]

assert len(FILE_IDS) == 106
assert len(FOLDER_SHADOW_TYPES) == 17
assert len(ARM_IDS) == 11
