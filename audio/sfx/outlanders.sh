# The creatures of the later areas: the shadow scout's bow, its sinking, hurt cry, bat call and death; the
# gargoyles' stone wings, screech, slam, rush and cracking; the plants' swelling, bursting, lobbing, regrowing,
# breathing, puffing and wilting; the man-eater's rustle, hiss and snap; the driller's steps, boring, shot,
# clank, reload and its missile's whine; the miner's pick, fuse and grunt; the tall mushroom's throw and squeak;
# the snail man's squelch, bubbles, yelp and shell.
set -euo pipefail
source "$(dirname "$0")/../lib.sh"

# The scout's bow: a taut twang and the hiss of the arrow leaving.
s tw.wav synth 0.25 pluck 196 fade q 0.001 0.25 0.2 gain -3
s hs.wav synth 0.2 whitenoise bandpass 5200 2q fade q 0.01 0.2 0.15 gain -12
mix "$1/scout_bow.wav" tw.wav hs.wav

# Sinking into the ground: a low smoky rush falling away.
s sk.wav synth 0.9 brownnoise lowpass 700 fade q 0.1 0.9 0.5 gain -3
s sd.wav synth 0.9 sine 160-60 fade q 0.05 0.9 0.6 gain -10
mix "$1/scout_sink.wav" sk.wav sd.wav

# Hurt: a short hissed grunt behind a mask.
s hg.wav synth 0.2 sawtooth 180-130 lowpass 1100 fade q 0.01 0.2 0.12 gain -4
s hn.wav synth 0.2 pinknoise bandpass 1800 1q fade q 0.01 0.2 0.12 gain -10
mix "$1/scout_hurt.wav" hg.wav hn.wav

# The bat call: a shrill rising two-note whistle.
s w1.wav synth 0.22 sine 1400-2100 fade q 0.02 0.22 0.08 gain -4
s w2.wav synth 0.3 sine 1700-2600 fade q 0.02 0.3 0.12 gain -4
at w2d.wav w2.wav 0.25
mix "$1/scout_call.wav" w1.wav w2d.wav

# The scout's death: a hollow falling moan and a soft crumple.
s dm.wav synth 0.8 sawtooth 150-70 lowpass 900 tremolo 7 40 fade q 0.02 0.8 0.5 gain -4
s dc.wav synth 0.25 brownnoise lowpass 500 fade q 0.002 0.25 0.2 gain -3
at dcd.wav dc.wav 0.6
mix "$1/scout_death.wav" dm.wav dcd.wav

# Stone wings: a heavy leathery whump of air with a grit of stone.
s gw.wav synth 0.35 brownnoise lowpass 400 fade q 0.05 0.35 0.25 gain -2
s gg.wav synth 0.35 pinknoise bandpass 2400 2q tremolo 30 60 fade q 0.05 0.35 0.25 gain -16
mix "$1/gargoyle_wings.wav" gw.wav gg.wav

# The screech: a grinding, rasping shriek, the warning of an attack.
s sc1.wav synth 0.6 sawtooth 900-700 bandpass 1500 1q tremolo 40 50 fade q 0.03 0.6 0.3 gain -3
s sc2.wav synth 0.6 square 610-480 lowpass 2500 fade q 0.03 0.6 0.3 gain -10
mix "$1/gargoyle_screech.wav" sc1.wav sc2.wav

# The slam: a boulder landing, a crack and a rumble.
s sl.wav synth 0.7 sine 70-30 fade q 0.001 0.7 0.6 gain -1
s sn.wav synth 0.7 brownnoise lowpass 900 fade q 0.001 0.7 0.65 gain -4
s sk2.wav synth 0.05 whitenoise highpass 2000 fade q 0.001 0.05 0.04 gain -6
mix "$1/gargoyle_slam.wav" sl.wav sn.wav sk2.wav

# The dash: a rushing gust passing by.
s ru.wav synth 0.6 pinknoise bandpass 600 0.8q fade q 0.15 0.6 0.3 gain -3
mix "$1/gargoyle_rush.wav" ru.wav

# Struck: chips of stone knocked off.
s cr1.wav synth 0.12 whitenoise bandpass 3000 2q fade q 0.001 0.12 0.1 gain -3
s cr2.wav synth 0.2 sine 420-300 fade q 0.001 0.2 0.18 gain -8
s cr3.wav synth 0.08 whitenoise bandpass 4200 3q fade q 0.001 0.08 0.07 gain -6
at cr3d.wav cr3.wav 0.06
mix "$1/gargoyle_crack.wav" cr1.wav cr2.wav cr3d.wav

# A pod swelling: a wet, stretching creak rising in pitch.
s ps.wav synth 0.6 sine 120-240 tremolo 14 50 fade q 0.1 0.6 0.2 gain -4
s pn.wav synth 0.6 brownnoise lowpass 600 fade q 0.1 0.6 0.2 gain -12
mix "$1/pod_swell.wav" ps.wav pn.wav

# A pod bursting: a tight pop and the whistle of thorns flung out.
s pb.wav synth 0.12 sine 260-60 fade q 0.001 0.12 0.1 gain -1
s pw.wav synth 0.35 whitenoise bandpass 4000 1.5q fade q 0.01 0.35 0.3 gain -10
mix "$1/pod_burst.wav" pb.wav pw.wav

# Wilting: a soft sagging creak and a rustle of leaves.
s wc.wav synth 0.8 sine 200-90 tremolo 9 40 fade q 0.05 0.8 0.5 gain -5
s wr.wav synth 0.8 pinknoise bandpass 2800 1q tremolo 17 70 fade q 0.05 0.8 0.5 gain -10
mix "$1/plant_wilt.wav" wc.wav wr.wav

# The seed torn loose and lobbed: a snap of a stalk and a thrown whoosh.
s bl.wav synth 0.06 whitenoise bandpass 2200 2q fade q 0.001 0.06 0.05 gain -3
s bw.wav synth 0.3 pinknoise lowpass 1200 fade q 0.05 0.3 0.2 gain -6
at bwd.wav bw.wav 0.04
mix "$1/bomb_plant_lob.wav" bl.wav bwd.wav

# Regrowing: a soft creaking swell.
s rg.wav synth 0.5 sine 90-180 tremolo 11 40 fade q 0.1 0.5 0.2 gain -5
mix "$1/plant_regrow.wav" rg.wav

# The spore plant drawing breath: a long hollow inhale.
s br.wav synth 0.9 pinknoise bandpass 1000 1q fade q 0.5 0.9 0.1 gain -3
mix "$1/spore_breath.wav" br.wav

# The spore puff: a dusty cough.
s pf.wav synth 0.35 brownnoise lowpass 1600 fade q 0.005 0.35 0.3 gain -2
s pq.wav synth 0.35 pinknoise bandpass 3000 1q fade q 0.005 0.35 0.3 gain -10
mix "$1/spore_puff.wav" pf.wav pq.wav

# The man-eater stirring: leaves rustling as it rises.
s mr.wav synth 0.5 pinknoise bandpass 3200 1.2q tremolo 23 80 fade q 0.05 0.5 0.3 gain -4
mix "$1/maneater_rustle.wav" mr.wav

# The man-eater rearing back: a wet rattling hiss.
s mh.wav synth 0.6 whitenoise bandpass 2600 1q tremolo 28 60 fade q 0.05 0.6 0.2 gain -4
s mw.wav synth 0.6 sine 180-140 tremolo 12 40 fade q 0.05 0.6 0.2 gain -12
mix "$1/maneater_hiss.wav" mh.wav mw.wav

# The snap of its jaws.
s ms.wav synth 0.08 whitenoise bandpass 1800 1q fade q 0.001 0.08 0.07 gain -2
s mt.wav synth 0.12 sine 300-120 fade q 0.001 0.12 0.1 gain -4
mix "$1/maneater_snap.wav" ms.wav mt.wav

# The driller's step: a metal clump.
s ds.wav synth 0.12 sine 140-90 fade q 0.001 0.12 0.1 gain -3
s dk.wav synth 0.05 whitenoise bandpass 2500 3q fade q 0.001 0.05 0.04 gain -10
mix "$1/driller_step.wav" ds.wav dk.wav

# Boring: a grinding whine and crunching earth.
s db.wav synth 0.4 sawtooth 110 tremolo 40 40 lowpass 1400 fade q 0.02 0.4 0.05 gain -5
s dg.wav synth 0.4 brownnoise lowpass 900 tremolo 18 70 fade q 0.02 0.4 0.05 gain -5
mix "$1/driller_bore.wav" db.wav dg.wav

# The shot: a pneumatic thump and a rising whine.
s df.wav synth 0.15 sine 120-50 fade q 0.001 0.15 0.12 gain -1
s dh.wav synth 0.3 whitenoise highpass 1500 fade q 0.001 0.3 0.25 gain -8
s dv.wav synth 0.4 sawtooth 400-900 lowpass 2500 fade q 0.02 0.4 0.3 gain -10
mix "$1/driller_fire.wav" df.wav dh.wav dv.wav

# A clank of plate: struck armour, or the reload locking home.
s cl.wav synth 0.3 sine 680 sine 1130 fade q 0.001 0.3 0.28 gain -4
s cn.wav synth 0.04 whitenoise bandpass 3500 2q fade q 0.001 0.04 0.03 gain -6
mix "$1/driller_clank.wav" cl.wav cn.wav

# The reload: a ratcheting crank.
s ra.wav synth 0.35 square 40 lowpass 2000 fade q 0.001 0.35 0.05 gain -8
s rb.wav synth 0.35 whitenoise bandpass 2000 2q tremolo 40 90 fade q 0.001 0.35 0.05 gain -8
mix "$1/driller_reload.wav" ra.wav rb.wav

# The drill missile's whine in flight, seamless.
s dwn.wav synth 1.5 sawtooth 520 tremolo 30 30 lowpass 2200 gain -6
s dwg.wav synth 1.5 pinknoise bandpass 3000 2q gain -14
mix dw.wav dwn.wav dwg.wav
wrap_loop dw.wav "$1/drill_whine_loop.wav" 1 0.5

# The miner's swing: a heavy whoosh.
s mi.wav synth 0.3 pinknoise bandpass 900 1q fade q 0.1 0.3 0.15 gain -3
mix "$1/miner_swing.wav" mi.wav

# Lighting the fuse: a scratch and a fizz.
s lf.wav synth 0.05 whitenoise bandpass 3500 2q fade q 0.001 0.05 0.04 gain -3
s lz.wav synth 0.4 whitenoise highpass 4000 tremolo 50 40 fade q 0.02 0.4 0.3 gain -10
at lzd.wav lz.wav 0.05
mix "$1/miner_light.wav" lf.wav lzd.wav

# His grunt: a gruff heave.
s mg.wav synth 0.22 sawtooth 120-90 lowpass 900 fade q 0.01 0.22 0.12 gain -3
mix "$1/miner_grunt.wav" mg.wav

# The tall mushroom's throw: a springy flick and a soft whoosh.
s mf.wav synth 0.1 sine 500-900 fade q 0.001 0.1 0.08 gain -4
s mo.wav synth 0.25 pinknoise lowpass 1500 fade q 0.03 0.25 0.2 gain -8
mix "$1/mushroom_throw.wav" mf.wav mo.wav

# Its squeak: a rubbery yelp.
s mq.wav synth 0.18 sine 700-1100 tremolo 25 30 fade q 0.01 0.18 0.08 gain -4
mix "$1/mushroom_squeak.wav" mq.wav

# The snail man's squelch: a slimy step.
s ss.wav synth 0.2 brownnoise lowpass 800 tremolo 20 70 fade q 0.02 0.2 0.15 gain -4
mix "$1/snail_squelch.wav" ss.wav

# A bubble blown: a burbling blip.
s bb.wav synth 0.15 sine 300-600 tremolo 30 50 fade q 0.01 0.15 0.08 gain -4
mix "$1/snail_blow.wav" bb.wav

# Its yelp: a gurgled squeal.
s sy.wav synth 0.3 sawtooth 500-800 lowpass 1800 tremolo 15 40 fade q 0.01 0.3 0.12 gain -4
mix "$1/snail_yelp.wav" sy.wav

# Into or out of the shell: a hollow knock and a slither.
s sh.wav synth 0.2 sine 260 sine 410 fade q 0.001 0.2 0.18 gain -5
s sv.wav synth 0.3 brownnoise lowpass 1100 fade q 0.02 0.3 0.2 gain -8
mix "$1/snail_shell.wav" sh.wav sv.wav
