-- Big numbers are TEXT, since they outgrow every numeric type.
-- Never edit a migration that has shipped: saves hold its checksum. Add another.

CREATE TABLE unlocked_requirement (
  id INTEGER PRIMARY KEY
);

CREATE TABLE skill (
  id INTEGER PRIMARY KEY,
  skill INTEGER NOT NULL DEFAULT 0,
  level INTEGER NOT NULL DEFAULT 0,
  ts INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE tutorial (
  id INTEGER PRIMARY KEY,
  progress INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE pack (
  id INTEGER PRIMARY KEY,
  deactivate_ts INTEGER NOT NULL DEFAULT 0,
  is_new INTEGER NOT NULL DEFAULT 0,
  impressions INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE purchase (
  id INTEGER PRIMARY KEY,
  pack_id INTEGER NOT NULL DEFAULT 0,
  ts INTEGER NOT NULL DEFAULT 0,
  receipt TEXT,
  "transaction" TEXT
);

CREATE TABLE session_metadata (
  id INTEGER PRIMARY KEY,
  session_initial_level INTEGER NOT NULL DEFAULT 0,
  max_hero_level INTEGER NOT NULL DEFAULT 0,
  hero_upgrades_count INTEGER NOT NULL DEFAULT 0,
  tap_upgrades_count INTEGER NOT NULL DEFAULT 0,
  skill_upgrades_count INTEGER NOT NULL DEFAULT 0,
  first_try_boss_kills_count INTEGER NOT NULL DEFAULT 0,
  last_failed_boss_level INTEGER NOT NULL DEFAULT 0,
  run_bonus_state_json TEXT
);

CREATE TABLE session (
  id INTEGER PRIMARY KEY,
  mode INTEGER NOT NULL DEFAULT 0,
  max_soft TEXT,
  max_relics TEXT,
  level INTEGER NOT NULL DEFAULT 0,
  stage INTEGER NOT NULL DEFAULT 0,
  max_hero_id INTEGER NOT NULL DEFAULT 0,
  tap_level INTEGER NOT NULL DEFAULT 0,
  used_hammers INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE milestone (
  id INTEGER PRIMARY KEY,
  level INTEGER NOT NULL DEFAULT 0,
  iteration INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE integer_value (
  id INTEGER PRIMARY KEY,
  alias TEXT,
  value REAL
);

CREATE TABLE reward (
  id INTEGER PRIMARY KEY
);

CREATE TABLE item (
  id INTEGER PRIMARY KEY,
  count TEXT,
  pending_count TEXT
);

CREATE TABLE enemy (
  id INTEGER PRIMARY KEY,
  count INTEGER NOT NULL DEFAULT 0,
  boss_count INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE boost (
  id INTEGER PRIMARY KEY,
  boost INTEGER NOT NULL DEFAULT 0,
  ts INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE notification (
  id INTEGER PRIMARY KEY,
  iterations INTEGER NOT NULL DEFAULT 0,
  fire_time INTEGER NOT NULL DEFAULT 0,
  schedule_time INTEGER NOT NULL DEFAULT 0,
  platform_id TEXT
);

CREATE TABLE affix (
  id INTEGER PRIMARY KEY,
  session INTEGER NOT NULL DEFAULT 0,
  type INTEGER NOT NULL DEFAULT 0,
  base REAL,
  mod TEXT
);

CREATE TABLE artifact (
  id INTEGER PRIMARY KEY,
  artifact INTEGER NOT NULL DEFAULT 0,
  level INTEGER NOT NULL DEFAULT 0,
  favourite INTEGER NOT NULL DEFAULT 0
);

CREATE TABLE equipment (
  id INTEGER PRIMARY KEY,
  item INTEGER NOT NULL DEFAULT 0,
  affixes TEXT
);

CREATE TABLE hero (
  id INTEGER PRIMARY KEY,
  level INTEGER NOT NULL DEFAULT 0,
  hero INTEGER NOT NULL DEFAULT 0,
  rotation INTEGER NOT NULL DEFAULT 0
);
