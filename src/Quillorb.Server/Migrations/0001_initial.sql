-- players: a public key (SubjectPublicKeyInfo, P-256) and a display name unique without regard to case
create table players (
    id           text primary key,
    public_key   bytea not null,
    display_name text not null,
    name_key     text not null unique,
    created_at   timestamptz not null default now()
);

-- every signed write's nonce, per player, so a request sent again is refused
create table nonces (
    player_id text not null references players (id),
    nonce     text not null,
    seen_at   timestamptz not null default now(),
    primary key (player_id, nonce)
);

-- every accepted game, once by its id; a Today's Ring game counts once per player, day and size
create table games (
    game_id     uuid primary key,
    player_id   text not null references players (id),
    mode        smallint not null,
    rings       smallint not null,
    day         integer not null,
    score       integer not null,
    words       integer not null,
    seconds     real not null,
    replay_ms   real,
    received_at timestamptz not null default now()
);
create unique index games_first_todays_ring on games (player_id, day, rings) where mode = 2;

-- each player's best on each board; day 0 for boards that are not daily
create table scores (
    board     text not null,
    day       integer not null,
    player_id text not null references players (id),
    score     integer not null,
    game_id   uuid not null,
    at        timestamptz not null default now(),
    primary key (board, day, player_id)
);
create index scores_by_rank on scores (board, day, score desc, player_id);

create table achievements (
    player_id   text not null references players (id),
    achievement text not null,
    unlocked_at timestamptz not null default now(),
    primary key (player_id, achievement)
);
