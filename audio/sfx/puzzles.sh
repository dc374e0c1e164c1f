# The old halls' puzzles. The crystal eye waking (a glassy swell) and its beam's hum; a light switch catching the
# beam (a bright ring held as a loop) and losing it (a falling glint); the lamp's soft hum. The rune wall: a touch
# on the sealed stone, each of its three runes draining (three rising, then falling, tones of its own), a rune stone
# breaking, the wall grinding open, and its low murmur. The tomb's plan opening and closing (stone slid over stone).
# The weight platforms: a rope creaking as a slab starts, the thud it stops with, the pulley running, and a raft's
# slap on the water and its lift. The clock room: a step of the sequence kept, and the alcove opening. The hit switch: the stone gong struck.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# Crystal eye.
s e1.wav synth 0.8 sine 440-880 fade q 0.05 0.8 0.5 gain -8
s e2.wav synth 0.8 sine 1320-1760 tremolo 9 50 fade q 0.1 0.8 0.5 gain -16
s e3.wav synth 0.8 pinknoise highpass 4000 fade q 0.3 0.8 0.5 gain -26
mix "$1/laser_start.wav" e1.wav e2.wav e3.wav
s hraw.wav synth 2.25 sine 220 sine 330 sine 440 tremolo 4 20 gain -10
s hair.wav synth 2.25 pinknoise bandpass 2600 2q tremolo 2 40 gain -28
mix hmix.wav hraw.wav hair.wav
wrap_loop hmix.wav "$1/laser_hum_loop.wav" 2.0 0.25

# Light switch.
s r1.wav synth 2.25 sine 880 sine 1320 tremolo 3 30 gain -10
s r2.wav synth 2.25 sine 1760 tremolo 5 60 gain -22
mix rmix.wav r1.wav r2.wav
wrap_loop rmix.wav "$1/laser_switch_loop.wav" 2.0 0.25
s f1.wav synth 0.5 sine 1320-660 fade q 0.005 0.5 0.4 gain -8
s f2.wav synth 0.5 sine 1980-990 fade q 0.005 0.5 0.3 gain -16
mix "$1/laser_switch_off.wav" f1.wav f2.wav

# Lamp.
s l1.wav synth 3.5 sine 98 sine 147 tremolo 1.5 15 gain -10
s l2.wav synth 3.5 brownnoise lowpass 500 gain -26
mix lmix.wav l1.wav l2.wav
wrap_loop lmix.wav "$1/lamp_hum_loop.wav" 3.0 0.5

# Rune wall.
s t1.wav synth 0.7 sine 130 sine 195 fade q 0.01 0.7 0.6 gain -6
s t2.wav synth 0.7 pinknoise bandpass 800 1q fade q 0.002 0.7 0.5 gain -18
mix "$1/rune_wall_touch.wav" t1.wav t2.wav
for rune in a:392 b:466 c:523; do
  base=${rune#*:}
  s a.wav synth 2.2 sine "$base-$((base * 2))" fade q 0.2 2.2 1.4 gain -8
  s b.wav synth 2.2 sine "$((base * 3))-$((base * 3 / 2))" tremolo 7 60 fade q 0.6 2.2 1.2 gain -16
  s c.wav synth 2.2 pinknoise highpass 3000 fade q 1.0 2.2 1.0 gain -28
  mix "$1/rune_drain_${rune%%:*}.wav" a.wav b.wav c.wav
done
s k1.wav synth 0.35 whitenoise lowpass 2200 fade q 0.001 0.35 0.3 gain -4
s k2.wav synth 0.35 sine 160-70 fade q 0.002 0.35 0.3 gain -6
s k3.wav synth 0.6 sine 1568 sine 2349 fade q 0.001 0.6 0.55 gain -18
mix "$1/rune_break.wav" k1.wav k2.wav k3.wav
s g1.wav synth 2.4 brownnoise lowpass 400 tremolo 11 70 fade q 0.2 2.4 0.8 gain -4
s g2.wav synth 2.4 sine 55-40 fade q 0.2 2.4 1.0 gain -8
s g3.wav synth 2.4 sine 784-392 fade q 0.5 2.4 1.2 gain -18
mix "$1/rune_wall_open.wav" g1.wav g2.wav g3.wav
s m1.wav synth 4.5 sine 82 sine 123 tremolo 0.5 25 gain -10
s m2.wav synth 4.5 pinknoise bandpass 1200 3q tremolo 0.25 50 gain -26
mix mmix.wav m1.wav m2.wav
wrap_loop mmix.wav "$1/rune_wall_murmur_loop.wav" 4.0 0.5

# Tomb plan.
s p1.wav synth 0.45 brownnoise lowpass 900 fade q 0.05 0.45 0.3 gain -6
s p2.wav synth 0.45 sine 300-420 fade q 0.1 0.45 0.3 gain -18
mix "$1/tomb_plan_open.wav" p1.wav p2.wav
s q1.wav synth 0.35 brownnoise lowpass 700 fade q 0.02 0.35 0.3 gain -6
s q2.wav synth 0.35 sine 420-280 fade q 0.02 0.35 0.3 gain -18
mix "$1/tomb_plan_close.wav" q1.wav q2.wav

# Weight platforms.
s w1.wav synth 0.5 sawtooth 95-70 gain -8 lowpass 800 tremolo 22 70 fade q 0.02 0.5 0.3 gain -8
s w2.wav synth 0.5 pinknoise bandpass 1300 2q tremolo 27 80 fade q 0.01 0.5 0.35 gain -16
mix "$1/weight_start.wav" w1.wav w2.wav
s d1.wav synth 0.3 sine 110-45 fade q 0.002 0.3 0.27 gain -2
s d2.wav synth 0.12 brownnoise lowpass 1200 fade q 0.001 0.12 0.1 gain -8
s d3.wav synth 0.08 whitenoise bandpass 2600 3q fade q 0.001 0.08 0.07 gain -14
at d33.wav d3.wav 0.05
mix "$1/weight_stop.wav" d1.wav d2.wav d33.wav
s u1.wav synth 1.25 sawtooth 60 gain -10 lowpass 500 tremolo 9 60 gain -8
s u2.wav synth 1.25 whitenoise bandpass 1800 4q tremolo 18 90 gain -22
mix umix.wav u1.wav u2.wav
wrap_loop umix.wav "$1/weight_pulley_loop.wav" 1.0 0.25
s x1.wav synth 0.5 pinknoise lowpass 2400 fade q 0.002 0.5 0.45 gain -4
s x2.wav synth 0.5 sine 180-90 fade q 0.002 0.5 0.3 gain -10
mix "$1/raft_slap.wav" x1.wav x2.wav
s y1.wav synth 0.4 pinknoise bandpass 1600 1q fade q 0.05 0.4 0.3 gain -10
s y2.wav synth 0.4 sine 260-340 fade q 0.05 0.4 0.3 gain -16
mix "$1/raft_lift.wav" y1.wav y2.wav

# Clock room.
s n1.wav synth 0.5 sine 659 fade q 0.005 0.5 0.45 gain -8
s n2.wav synth 0.5 sine 988 fade q 0.005 0.5 0.4 gain -14
at n22.wav n2.wav 0.1
mix "$1/clock_step.wav" n1.wav n22.wav
s o1.wav synth 1.6 sine 523 sine 659 sine 784 fade q 0.02 1.6 1.2 gain -8
s o2.wav synth 1.6 sine 1047 tremolo 6 40 fade q 0.3 1.6 1.0 gain -16
mix "$1/clock_solved.wav" o1.wav o2.wav

# Hit switch.
s h1.wav synth 1.2 sine 196 sine 294 sine 415 fade q 0.001 1.2 1.1 gain -6
s h2.wav synth 0.06 whitenoise lowpass 3000 fade q 0.001 0.06 0.05 gain -4
mix "$1/hit_switch_strike.wav" h1.wav h2.wav
