# The level's machines: a stone gate grinding on its way and booming home; a lift's geared motor humming and its
# cage clanking at a landing; the crusher's chain hauling it up and its block slamming down; a mine cart rolling
# over rail joints; a cannon's thump and the click of a ball being loaded; the lightning crystal's crackling beam and
# its zap on whoever it touches; a flame jet's roar; a crate scraping over stone; and a raft of logs taking a
# sibling's landing (a hollow thunk and a slosh) and bobbing free when left.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Gate: a gritty grind that loops (whole tremolo cycles in 2 s), and the boom of the block coming home.
s g1.wav synth 2.5 brownnoise gain -8 lowpass 420 highpass 40 tremolo 8 45
s g2.wav synth 2.5 whitenoise bandpass 1800 0.7q tremolo 13 70 gain -22
mix gn.wav g1.wav g2.wav
wrap_loop gn.wav gw.wav 2 0.5
s g3.wav synth 2 sine 55 gain -16
mix "$1/mover_grind_loop.wav" gw.wav g3.wav
s b1.wav synth 0.6 sine 90-40 fade q 0.002 0.6 0.5 gain -2
s b2.wav synth 0.25 brownnoise gain -6 lowpass 600 fade q 0.001 0.25 0.22 gain -4
s b3.wav synth 0.08 whitenoise bandpass 2600 2q fade q 0.001 0.08 0.07 gain -12
mix "$1/mover_boom.wav" b1.wav b2.wav b3.wav

# Lift: geared hum (whole cycles in 2 s) with a ticking cog, and a clank with a ring at the landing. The hiss and
# the filters' settling would not meet at the seam, so the hum runs on a little longer and is folded into a loop.
s m1.wav synth 2.2 sawtooth 70 gain -10 lowpass 500
s m2.wav synth 2.2 square 140 gain -14 lowpass 900 tremolo 4 40
s m3.wav synth 2.2 whitenoise bandpass 3000 4q tremolo 6 95 gain -24
mix hum.wav m1.wav m2.wav m3.wav
wrap_loop hum.wav "$1/lift_motor_loop.wav" 2 0.2
s c1.wav synth 0.09 whitenoise bandpass 1700 2q fade q 0.001 0.09 0.08 gain -2
s c2.wav synth 0.8 sine 620 sine 931 fade q 0.001 0.8 0.75 gain -14
s c3.wav synth 0.3 sine 120-70 fade q 0.002 0.3 0.25 gain -6
mix "$1/lift_arrive.wav" c1.wav c2.wav c3.wav

# Crusher: the chain hauling (rattling links, rising), and the slam.
s h1.wav synth 1 whitenoise bandpass 2200 3q tremolo 18 90 fade q 0.05 1 0.2 gain -8
s h2.wav synth 1 sawtooth 60-90 gain -12 lowpass 400 fade q 0.05 1 0.2
mix "$1/crusher_haul.wav" h1.wav h2.wav
s k1.wav synth 0.9 sine 70-32 fade q 0.001 0.9 0.8 gain -1
s k2.wav synth 0.4 brownnoise gain -4 lowpass 900 fade q 0.001 0.4 0.35 gain -2
s k3.wav synth 0.12 whitenoise bandpass 1500 1q fade q 0.001 0.12 0.11 gain -8
mix "$1/crusher_slam.wav" k1.wav k2.wav k3.wav

# Cart: wheels on rails, a rumble with a joint's double knock twice a second (whole cycles in 2 s). The rumble is
# noise, folded into its loop so that it meets itself at the seam.
s rumble.wav synth 2.2 brownnoise gain -8 lowpass 500 highpass 50
wrap_loop rumble.wav r1.wav 2 0.2
s r2.wav synth 2 sine 180 sine 271 gain -20 tremolo 2 100
s knk.wav synth 0.05 whitenoise bandpass 1200 3q fade q 0.001 0.05 0.045 gain -6
at knk2.wav knk.wav 0.08
mix knock.wav knk.wav knk2.wav
seq_ beat.wav knock.wav
sox -R beat.wav -b 24 beatpad.wav pad 0 0.37
seq_ beats.wav beatpad.wav beatpad.wav beatpad.wav beatpad.wav
sox -R beats.wav -b 24 beats2.wav trim 0 2
mix "$1/cart_roll_loop.wav" r1.wav r2.wav beats2.wav

# Cannon: a deep thump with a crack, and the ball dropping into the barrel.
s f1.wav synth 0.5 sine 80-35 fade q 0.001 0.5 0.45 gain -1
s f2.wav synth 0.2 whitenoise lowpass 1800 fade q 0.001 0.2 0.18 gain -4
mix "$1/cannon_shot.wav" f1.wav f2.wav
s l1.wav synth 0.12 sine 300-180 fade q 0.001 0.12 0.1 gain -6
s l2.wav synth 0.05 whitenoise bandpass 3200 4q fade q 0.001 0.05 0.04 gain -10
at l3.wav l2.wav 0.1
mix "$1/cannon_load.wav" l1.wav l3.wav

# Lightning crystal: a crackling buzz (whole cycles in 1 s) and the zap on contact.
s e1.wav synth 1 square 100 gain -14 lowpass 2500 tremolo 30 60
s e2.wav synth 1 whitenoise highpass 2500 tremolo 47 90 gain -18
mix "$1/lightning_loop.wav" e1.wav e2.wav
s z1.wav synth 0.35 sawtooth 1800-300 gain -8 fade q 0.001 0.35 0.3
s z2.wav synth 0.35 whitenoise highpass 3000 fade q 0.001 0.35 0.3 gain -8
mix "$1/lightning_zap.wav" z1.wav z2.wav

# Flame jet: a breathy roar that swells in and dies away.
s j1.wav synth 1.6 pinknoise lowpass 1400 highpass 90 tremolo 9 30 fade q 0.15 1.6 0.5 gain -4
s j2.wav synth 1.6 brownnoise lowpass 300 fade q 0.15 1.6 0.5 gain -6
mix "$1/flame_jet.wav" j1.wav j2.wav

# Crate: wood scraping over stone (whole cycles in 1.5 s).
s d1.wav synth 2 pinknoise bandpass 900 0.8q tremolo 10 60 gain -10
s d2.wav synth 2 brownnoise lowpass 300 gain -8
mix dn.wav d1.wav d2.wav
wrap_loop dn.wav "$1/crate_scrape_loop.wav" 1.5 0.5

# Raft: the hollow thunk of a landing with a slosh, and a soft slap of water when it bobs free.
s t1.wav synth 0.3 sine 160-110 fade q 0.001 0.3 0.25 gain -2
s t2.wav synth 0.5 pinknoise lowpass 1200 tremolo 7 60 fade q 0.05 0.5 0.4 gain -8
at t3.wav t2.wav 0.05
mix "$1/raft_land.wav" t1.wav t3.wav
s u1.wav synth 0.4 pinknoise lowpass 900 fade q 0.05 0.4 0.3 gain -8
s u2.wav synth 0.2 sine 240-180 fade q 0.01 0.2 0.15 gain -14
mix "$1/raft_leave.wav" u1.wav u2.wav

# Crumbling ledge: a dry crack and a pour of grit as it falls away; stones grinding and knocking back into place.
s q1.wav synth 0.08 whitenoise bandpass 2400 1.5q fade q 0.001 0.08 0.07 gain -2
s q2.wav synth 0.7 brownnoise gain -6 lowpass 1400 highpass 120 tremolo 23 80 fade q 0.01 0.7 0.5 gain -4
s q3.wav synth 0.5 sine 110-50 fade q 0.001 0.5 0.45 gain -8
mix "$1/ledge_crumble.wav" q1.wav q2.wav q3.wav
s e1.wav synth 0.6 brownnoise gain -8 lowpass 700 tremolo 11 70 fade q 0.2 0.6 0.15
s e2.wav synth 0.06 whitenoise bandpass 1300 3q fade q 0.001 0.06 0.05 gain -6
at e3.wav e2.wav 0.55
s e4.wav synth 0.3 sine 150-90 fade q 0.001 0.3 0.25 gain -10
at e5.wav e4.wav 0.55
mix "$1/ledge_reform.wav" e1.wav e3.wav e5.wav
